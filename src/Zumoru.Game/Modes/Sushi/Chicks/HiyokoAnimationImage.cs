/*
 * Keeps the frames of each pose and hands the chosen set to the flip-book, which its owner must
 * step.
 */
namespace Zumoru.Game.Modes.Sushi;

/// <summary>The poses of a cheering chick.</summary>
public sealed class HiyokoAnimationImage : AbstractAnimationImage
{
    const string Cheering = "Hiyoko/hiyoko";
    const string Pointing = "Hiyoko/hiyoko_yubi1";

    /// <summary>
    /// Shared by all images. One round of Yubi lasts 500 + 200 + 3000 + 200 = 3900 ms.
    /// </summary>
    static readonly Dictionary<CharacterKind, AnimeFrame[]> frameSets = new()
    {
        [CharacterKind.Default] = [new(Cheering, 5000)],
        [CharacterKind.Jump] = [new("Hiyoko/hiyoko_foot", 5000)],
        [CharacterKind.Yubi] = [new(Pointing, 500), new(Cheering, 200), new(Pointing, 3000), new(Cheering, 200)],
    };

    public HiyokoAnimationImage() => SetKind(CharacterKind.Default);

    public void SetKind(CharacterKind kind) => Init(frameSets[kind], loop: true);
}

/// <summary>
/// Each kind needs an entry in frameSets, or SetKind throws.
/// </summary>
public enum CharacterKind { Default, Jump, Yubi }
