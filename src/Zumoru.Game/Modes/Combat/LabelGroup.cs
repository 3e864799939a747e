namespace Zumoru.Game.Modes.Combat;

/// <summary>Keeps each word label over its enemy, on the screen, and out of the way of the others.</summary>
public sealed class LabelGroup(WorldView world) : Layer("LabelGroup")
{
    const float Spacing = 8, GlideRate = 16, LongestTail = 120;

    /// <summary>In the order in which they choose their places: the locked-on label first, then the oldest.</summary>
    readonly List<Pin> pins = [];

    /// <summary>The places given out this frame, with the x of the head that each label points at.</summary>
    readonly List<(Rect Room, float HeadX)> taken = [];

    /// <summary>Where labels may be: below the meters and above the input field.</summary>
    public Rect Bounds { get; set; } = new(10, 350, 1060, 840);

    public IEnumerable<WordLabel> Labels => pins.Select(pin => pin.Label);

    /// <summary>Pins a label <paramref name="height"/> world units above an enemy, in place of any other label of that word.</summary>
    public WordLabel Attach(WordLabel label, Node3D enemy, float height)
    {
        Remove(label.Word.Num);
        pins.Add(new(Insert(0, label.Hidden()), enemy, height));
        return label;
    }

    public WordLabel? Find(int wordNum) => pins.Find(pin => pin.Label.Word.Num == wordNum)?.Label;

    public void Remove(int wordNum)
    {
        Find(wordNum)?.Destroy();
        pins.RemoveAll(pin => pin.Label.IsDestroyed);
    }

    /// <summary>Locks on to one word's label and lets go of any other.</summary>
    public void LockOn(int wordNum)
    {
        foreach (var pin in pins.ToArray())
        {
            pin.Label.IsLockedOn = pin.Label.Word.Num == wordNum;
            if (!pin.Label.IsLockedOn)
                continue;

            pin.Label.BringToFront();
            pins.Remove(pin);
            pins.Insert(0, pin);
        }
    }

    protected override void LateUpdate()
    {
        taken.Clear();
        foreach (var pin in pins)
        {
            var (label, head) = (pin.Label, pin.Head(world));
            var clearance = Spacing + (label.IsLockedOn ? Combat.LockOn.Gap + 8 : 0);
            var size = label.DrawSize + new Vector2(2 * clearance);
            var wanted = Inside(new(head - new Vector2(size.X / 2, size.Y - clearance + WordLabel.TailLength), size));
            var room = FindRoom(wanted, label.Visible ? pin.Room : wanted, head.X);
            taken.Add((pin.Room = room, head.X));

            var foot = new Vector2(room.Center.X, room.Bottom - clearance);
            var glided = Vector2.Lerp(foot, label.Position, MathF.Exp(-GlideRate * Time.Delta));
            label.Position = label.Visible && !(Covers(pin, glided) && !Covers(pin, foot)) ? glided : foot;
            label.TailTip = Tail(head - label.Position, label.DrawSize.X / 2);
            label.Visible = true;
        }
    }

    /// <summary>
    /// Whether a label at that foot would lie over another one. A label whose place moves across another's hops there at once,
    /// since sliding over it would hide both words for a moment.
    /// </summary>
    bool Covers(Pin pin, Vector2 foot) => pins.Exists(other =>
        other != pin && other.Label.Visible && Area(pin.Label, foot).Overlaps(Area(other.Label, other.Label.Position)));

    static Rect Area(WordLabel label, Vector2 foot) => new(foot - label.DrawSize * new Vector2(0.5f, 1), label.DrawSize);

    static Vector2 Tail(Vector2 toHead, float halfWidth) =>
        new(Math.Clamp(toHead.X, -halfWidth, halfWidth), Math.Clamp(toHead.Y, WordLabel.TailLength, LongestTail));

    /// <summary>The free place nearest to the wanted one. Last frame's place weighs in, or a label would dither between two.</summary>
    Rect FindRoom(Rect wanted, Rect last, float headX)
    {
        var (best, leastCost) = (wanted, Cost(wanted));
        for (var across = -1; across < 2 * taken.Count; across++)
        {
            for (var down = -1; down < 2 * taken.Count; down++)
            {
                var x = across < 0 ? wanted.X : across % 2 == 0 ? taken[across / 2].Room.X - wanted.Width : taken[across / 2].Room.Right;
                var y = down < 0 ? wanted.Y : down % 2 == 0 ? taken[down / 2].Room.Y - wanted.Height : taken[down / 2].Room.Bottom;
                var room = Inside(wanted with { X = x, Y = y });
                if (Cost(room) is var cost && cost < leastCost)
                    (best, leastCost) = (room, cost);
            }
        }
        return best;

        // Below its place a label would hide its own enemy, and covering another label is worse. Worst of all is a label on
        // the far side of its neighbour's, over the other enemy: the player would read each word as the other one's.
        float Cost(Rect room)
        {
            var cost = Vector2.Distance(room.Center, wanted.Center) + 0.4f * Vector2.Distance(room.Center, last.Center)
                + 3 * Math.Max(0, room.Y - wanted.Y);
            foreach (var (other, otherHeadX) in taken)
            {
                cost += room.Shrink(1).Overlaps(other) ? 10000 : 0;
                cost += (headX - otherHeadX) * (room.Center.X - other.Center.X) < 0 ? 20000 : 0;
            }
            return cost;
        }
    }

    Rect Inside(Rect room) => room with
    {
        X = Math.Max(Bounds.X, Math.Min(room.X, Bounds.Right - room.Width)),
        Y = Math.Max(Bounds.Y, Math.Min(room.Y, Bounds.Bottom - room.Height)),
    };

    sealed class Pin(WordLabel label, Node3D enemy, float height)
    {
        Vector2 head = Canvas.Center;

        public WordLabel Label => label;
        public Rect Room { get; set; }

        /// <summary>The top of the enemy on the canvas, or where it was last seen.</summary>
        public Vector2 Head(WorldView view)
        {
            var top = enemy.WorldPosition + new Vector3(0, height, 0);
            return head = view.DepthOf(top) > 0.5f ? view.Project(top) : head;
        }
    }
}
