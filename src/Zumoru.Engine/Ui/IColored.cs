namespace Zumoru.Engine.Ui;

/// <summary>A node with one main colour, which a tween can change.</summary>
public interface IColored
{
    Color Color { get; set; }
}
