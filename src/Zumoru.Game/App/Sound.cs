/*
 * Holds the game's effects as a fixed set of objects, each wrapping one clip. The private
 * constructor limits callers to the instances declared here, and these load their clips when the
 * type is initialised, not when first played. Play passes the object itself to AudioManager, which
 * does the playing. The notes of BonusScale are bare clips without a Sound around them, so they
 * can't be started through Play.
 */
using Zumoru.Engine.Audio;

namespace Zumoru.Game.App;

/// <summary>Every sound effect of the game.</summary>
public sealed class Sound
{
    // Menus
    public static readonly Sound OkClick = new("ok-click");
    public static readonly Sound CancelClick = new("cancel-click");
    public static readonly Sound OkStrongClick = new("ok-strong-click");
    public static readonly Sound DialogView = new("dialog-view");
    public static readonly Sound Select = new("select");
    public static readonly Sound Fall = new("fall");
    public static readonly Sound MatchOk = new("match-ok");
    public static readonly Sound MatchNg = new("match-ng");

    // Every play
    public static readonly Sound Tap = new("tap");
    public static readonly Sound MeterFull = new("meter-full");
    public static readonly Sound CountDown = new("count-down");
    public static readonly Sound CountDownLast = new("count-down-last");
    public static readonly Sound BattleEnd = new("battle-end");
    public static readonly Sound PlayerPvFeedIn = new("panels-in");
    public static readonly Sound PlayerPvFeedOut = new("panels-out");

    // The chicks' cheers
    public static readonly Sound Ikuze = new("cheer-ikuze");
    public static readonly Sound Yosha = new("cheer-yosha");
    public static readonly Sound Kita = new("cheer-kita");
    public static readonly Sound Sushibomber = new("cheer-sushibomber");

    // Shooting and adventure
    public static readonly Sound Shot = new("shot");
    public static readonly Sound Miss = new("miss");
    public static readonly Sound Perfect = new("perfect");
    public static readonly Sound Mission = new("mission");
    /// <summary>
    /// The asset's name needn't match the field's: this one loads "slime-squish".
    /// </summary>
    public static readonly Sound ZombieDamage1 = new("slime-squish");
    public static readonly Sound ZombieDamage2 = new("slime-pop");
    public static readonly Sound PlayerDamage = new("player-damage");
    public static readonly Sound PlayerDead = new("player-dead");
    public static readonly Sound PlayerGameOver = new("game-over");

    /// <summary>
    /// The name is the path below Audio/Effects, so "tap" loads "Audio/Effects/tap". An asset that
    /// is renamed needs its string changed here too.
    /// </summary>
    Sound(string name) => Clip = AudioClip.Load("Audio/Effects/" + name);

    /// <summary>Do, re, mi, up to the next do.</summary>
    public static IReadOnlyList<AudioClip> BonusScale { get; } =
        [.. "do re mi fa so la si do_high".Split(' ').Select(note => AudioClip.Load("Audio/BonusScale/se_bonus_scale_" + note))];

    /// <summary>
    /// Set only by the constructor, so a Sound keeps one clip for life.
    /// </summary>
    public AudioClip Clip { get; }

    /// <summary>Starts it afresh, at the player's effects volume, unless effects are off.</summary>
    public void Play() => AudioManager.Instance.SePlay(this);
}
