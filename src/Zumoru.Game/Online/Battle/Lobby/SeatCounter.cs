/*
 * Draws a row of six stools and puts a chick and a name plate on those whose player has a name. A
 * player id is the position in the list given to Show, and HeadOf looks slots up by the same
 * number. No separate flag records who sits where: the visibility of a slot's chick is that state,
 * and both HeadOf and the hop animation read it through IsTaken.
 */
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

/// <summary>The shop's stools at night. A chick with a name plate hops onto one for each seated player.</summary>
public sealed class SeatCounter : Box
{
    const int SlotCount = 6;

    static readonly Color[] PlateColors = [Palette.Coral, Palette.Soda, Palette.Matcha, Palette.Grape, Palette.Salmon, Palette.Sakura];

    readonly Slot[] slots = [.. Enumerable.Range(0, SlotCount).Select(index => new Slot(index))];

    public SeatCounter() : base("Seats")
    {
        (Color, Radius, OutlineWidth, Padding) = (Palette.Indigo.Shade, 20, 8, 8);
        Children =
        [
            Image.Tiled("Theme/waves_indigo"),
            Sheet(Palette.Wood).Sized(height: 190).At(Anchors.Bottom),
            Sheet(Palette.Ink).Sized(height: 6).At(Anchors.Bottom, y: -190),
            new Row(gap: 150).At(Anchors.Top).With(Enumerable.Range(0, 4).Select(_ => new Image("Sprites/lantern").Sized(height: 130))),
            new Row { Padding = new(6, 0, 6, 14), Children = slots }.Filling(),
        ];
    }

    /// <summary>Where a seated player's balloons start; null for any other player id.</summary>
    public Node? HeadOf(int playerId) => slots.ElementAtOrDefault(playerId) is { IsTaken: true } slot ? slot.Head : null;

    public void Show(IReadOnlyList<string> names)
    {
        // Goes through the slots rather than the names, so a shorter list empties the remaining
        // stools and names past the sixth are ignored.
        foreach (var (index, slot) in slots.Index())
            slot.Seat(names.ElementAtOrDefault(index));
    }

    sealed class Slot : Layer
    {
        readonly int index;
        readonly Image chick = new Image("Sprites/chick-standing") { Pivot = Anchors.Bottom }.Sized(190).Hidden();
        readonly Label name = new("NameText", "-", TextStyle.Small with { Size = 32 });
        readonly Box plate = new() { Radius = 20, OutlineWidth = 5, Padding = new(8, 4) };

        public Slot(int index) : base($"Player{index + 1}Group")
        {
            this.index = index;
            Children =
            [
                new Image("Online/stool").At(Anchors.Bottom, y: -106),
                chick.At(Anchors.Bottom, y: -200),
                Head.At(Anchors.Bottom, y: -340),
                plate.With(name.Filling()).Wide(66).Margined(new(4, 0)).At(Anchors.Bottom),
                new Label("ColumnText", $"Player{index + 1}", TextStyle.Outlined(28, PlateColors[index])).At(Anchors.Bottom, y: -66),
            ];
            // Brings a new slot into the empty state, which also hides it if it lies past the
            // room's size.
            Seat(null);
        }

        public Node Head { get; } = new();
        public bool IsTaken => chick.Visible;

        public void Seat(string? nick)
        {
            // IsTaken still holds the old state here, because the chick's visibility changes only
            // below. The hop therefore plays when an empty stool is taken, not when a seated
            // player is shown again.
            if (nick is not null && !IsTaken)
            {
                chick.Scale = new(0.4f);
                chick.ScaleTo(1, 0.35f).Ease(Ease.OutBack);
            }

            (chick.Visible, name.Text, plate.Alpha) = (nick is not null, nick ?? "-", nick is null ? 0.4f : 1);
            // A slot past the room's limit appears only while somebody sits on it.
            Visible = IsTaken || index < RoomProtocol.MaxPlayers;
        }
    }
}
