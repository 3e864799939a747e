namespace Zumoru.Engine.Scenes;

/// <summary>A node as large as its parent.</summary>
public class Layer : Node
{
    public Layer(string name = "") : base(name) => Fill = Axes.Both;
}
