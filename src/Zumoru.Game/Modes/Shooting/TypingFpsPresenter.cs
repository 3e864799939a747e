/*
 * Keeps the living monsters by word number and carries out on screen what happens to them.
 * CreateZombieByEnemy enters a monster in the dictionary, the camera's targets and the labels;
 * AnimationDead takes it out of all three. In between, the player's two zones recolour its label,
 * and the inner one starts its attacks. Shoot and AnimationDead need the number of a living
 * monster, as a missing key throws.
 */
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The screen of a shooting play: the living monsters with their labels, and what the player does to them.</summary>
public sealed class TypingFpsPresenter : TypingLocalPresenter
{
    const float ResetMargin = 1.6f, SingleSpread = 0.35f, LabelLift = 0.2f;

    /// <summary>Monsters that come in pairs take these places in turn.</summary>
    static readonly float[] Lanes = [-0.85f, 0.85f, -0.35f, 0.35f];

    /// <summary>Right of the chick; a long sign keeps this far from the screen's edge.</summary>
    static readonly Vector2 StartSignAt = new(740, 1140);

    const float StartSignMargin = 24;

    /// <summary>
    /// Shared by the methods below, and owner of the zone subscriptions made in the constructor.
    /// </summary>
    readonly PlayFpsView arena;
    readonly Dictionary<int, EnemyController> monsters = [];
    readonly Node playStart = new Image("Play/ribbon") { Name = "PlayStart" }.Sized(560, 164).Hidden()
        .With(new Label("Text", Localized("playFpsStart"), TextStyle.Outlined(70)).Framed(112, 15, 336, 100));

    /// <summary>
    /// Depth to which ResetPositionEnemies returns every monster, taken from the one created last.
    /// </summary>
    float enemyPositionZ;

    public TypingFpsPresenter(PlayView view, PlayFpsView arena) : base(view)
    {
        this.arena = view.Scenery.Add(arena);
        (view.WordCnt.Origin, view.WordCntStyle) = (Anchors.TopLeft, new(36));
        // The sign is centred on its spot, so its width is limited to twice the room on the right.
        // On a canvas 1080 wide that is 2 * (1080 - 24 - 740) = 632.
        view.StrPanel.StartSignWidest = 2 * (Canvas.Width - StartSignMargin - StartSignAt.X);
        view.CaptionWordCnt("playFpsWordsLeft");
        view.Hud.With(
            view.WordCnt.At(Anchors.TopLeft, 36, 268),
            view.StrPanel.StartSign.CenteredAt(StartSignAt.X, StartSignAt.Y),
            playStart.CenteredAt(StartSignAt.X, StartSignAt.Y));
        Hud = view.Hud.Add(new CombatHud(arena));
        arena.Own(Player.WarningZone.Entered<EnemyController>().Subscribe(monster => SetLabelColor(monster, Threat.Warning)));
        // A monster halts 1.7 from the player, outside the zone's own radius of 1.5, but its body
        // of radius 0.7 reaches in and sets this off.
        arena.Own(Player.DangerZone.Entered<EnemyController>().Subscribe(monster =>
        {
            SetLabelColor(monster, Threat.Danger);
            monster.AttackStart();
        }));
    }

    public CombatHud Hud { get; }
    public PlayerController Player => arena.Player;

    /// <summary>By word number.</summary>
    public IReadOnlyDictionary<int, EnemyController> Monsters => monsters;

    public override void ViewPlayStart()
    {
        base.ViewPlayStart();
        (playStart.Visible, playStart.Scale) = (true, Vector2.Zero);
        playStart.ScaleTo(1, 0.2f).Ease(Ease.OutBack);
        // The sign waits a second, slides off to the right and is destroyed, so this method can
        // run only once per presenter.
        playStart.MoveXTo(2 * Canvas.Width, 0.3f).Ease(Ease.InBack).Delay(1).OnComplete(playStart.Destroy);
    }

    public EnemyController CreateZombieByEnemy(WordLabel label, bool isZombieDouble, EnemyEntity enemy, string look)
    {
        var num = label.Word.Num;
        // Word 5 of a pair takes lane 5 % 4 = 1, at 0.85, and word 6 takes lane 2, at -0.35, so
        // neighbouring numbers land on opposite sides. A single monster gets a random place near
        // the middle.
        var aside = isZombieDouble ? Lanes[num % Lanes.Length] : Rng.Range(-SingleSpread, SingleSpread);
        // It has to join EnemyGroup, because monsters keep apart only from their siblings. The
        // number must not belong to a living monster, whose entry would be overwritten.
        var monster = monsters[num] = arena.EnemyGroup.Add(new EnemyController(Slimes.Named(look))
        {
            Name = $"Zombie{num}Object",
            Position = PlayFpsView.GeneratePosEnemy with { X = aside },
            PlayerObj = Player,
            Speed = enemy.Speed,
            AttackSec = enemy.AttackSec,
        });
        monster.TurnTowards(Player.Position);
        monster.Enter();
        (enemyPositionZ, Player.EnemyObj) = (enemy.Distance + ResetMargin, monster);
        arena.VirtualCamera.Targets.Add(monster);
        Hud.Labels.Attach(label, monster, monster.Height + LabelLift);
        return monster;
    }

    public void AnimationMove()
    {
        foreach (var monster in monsters.Values)
            monster.MoveFlag = true;
    }

    public void Shoot(int wordNum)
    {
        var monster = monsters[wordNum];
        Hud.Shoot(Player.Figure, monster.Heart);
        monster.SetDamage();
    }

    public void AnimationDead(int wordNum, bool backwards)
    {
        var monster = monsters[wordNum];
        // Out of the dictionary first, so that later shots, speed changes and resets pass the
        // dying monster by. It is destroyed only after a second, which leaves Heart and Figure
        // usable for the burst below.
        monsters.Remove(wordNum);
        monster.SetDead(backwards);
        arena.VirtualCamera.Targets.Remove(monster);
        Hud.Labels.Remove(wordNum);
        Hud.Sparks.Burst(monster.Heart, monster.Figure.Look.Splash);
        CombatHud.SeZombieDamage();
    }

    public void EnabledEnemies(float speed, float attackSec)
    {
        foreach (var monster in monsters.Values)
        {
            (monster.Speed, monster.AttackSec) = (speed, attackSec);
            // Cancels the running countdown, which still used the old delay. The new one applies
            // from the next AttackStart; a blow already on its way is not called off.
            monster.StopAttack();
        }
    }

    /// <summary>Puts the monsters back, so that they have to walk in again.</summary>
    public void ResetPositionEnemies()
    {
        foreach (var monster in monsters.Values)
        {
            // Only the depth changes, so each monster keeps its lane. With an enemy distance of 3
            // it is 3 + 1.6 = 4.6, where monsters first appear.
            monster.ResetPosition(enemyPositionZ);
            SetLabelColor(monster, Threat.Default);
        }
    }

    /// <summary>
    /// Searches the dictionary backwards, from monster to word number, and throws if the monster is
    /// no longer in it. A missing label is passed over.
    /// </summary>
    void SetLabelColor(EnemyController monster, Threat threat) =>
        Hud.Labels.Find(monsters.First(pair => pair.Value == monster).Key)?.Threat = threat;
}
