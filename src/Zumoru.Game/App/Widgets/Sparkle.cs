namespace Zumoru.Game.App;

/// <summary>A four-pointed star that twinkles.</summary>
public sealed class Sparkle(float phase = 0) : Image("Theme/sparkle")
{
    protected override void Update() => Scale = new(0.8f + 0.25f * (float)Math.Sin(Time.Now * 2.4 + phase));
}
