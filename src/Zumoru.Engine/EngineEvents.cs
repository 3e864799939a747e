using System.Diagnostics.Tracing;

namespace Zumoru.Engine;

/// <summary>
/// The first uses that can cost a frame: a GPU program built, a texture made, a picture rasterised, a mesh built or uploaded,
/// a face looked up for a character. Nothing is written unless something listens, as the benchmark does to say what a slow frame held.
/// </summary>
[EventSource(Name = "Zumoru-Engine")]
public sealed class EngineEvents : EventSource
{
    public static readonly EngineEvents Source = new();

    EngineEvents()
    {
    }

    [Event(1)]
    public void ProgramBuilt(double milliseconds) => WriteEvent(1, milliseconds);

    [Event(2)]
    public void TextureMade(int width, int height) => WriteEvent(2, width, height);

    [Event(3)]
    public void PictureRasterised(string path, int width, int height, double milliseconds) =>
        WriteEvent(3, path, width, height, milliseconds);

    [Event(4)]
    public void MeshUploaded(int triangles) => WriteEvent(4, triangles);

    [Event(5)]
    public void FaceFound(string family, int codePoint) => WriteEvent(5, family, codePoint);

    [Event(6)]
    public void PictureParsed(string path, double milliseconds) => WriteEvent(6, path, milliseconds);

    [Event(7)]
    public void MeshBuilt(int triangles, double milliseconds) => WriteEvent(7, triangles, milliseconds);
}
