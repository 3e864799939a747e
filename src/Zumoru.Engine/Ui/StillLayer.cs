namespace Zumoru.Engine.Ui;

/// <summary>
/// A layer of still content, many shapes and texts, that is put back as one picture while nothing in it changes. What moves
/// by itself belongs beside it; a change of colour that its children don't report needs <see cref="Repaint"/>.
/// </summary>
public class StillLayer : Layer
{
    public StillLayer(string name = "") : base(name) => CachesDrawing = true;

    public void Repaint() => Redraw();
}
