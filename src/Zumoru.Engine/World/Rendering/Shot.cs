namespace Zumoru.Engine.World;

/// <summary>Everything that the renderer needs for one picture of a world.</summary>
/// <param name="Sky">None leaves the background transparent.</param>
/// <param name="OutlineWidth">As a part of the picture's height.</param>
readonly record struct Shot(Node3D Root, CameraPose Camera, Sky? Sky, Fog Fog, float OutlineWidth);
