/*
 * The Count setter drives the row: it clamps the number, then passes every index to SetHeart,
 * which animates only the hearts whose state differs. That state lives in the Visible flag of each
 * heart image.
 */
namespace Zumoru.Game.Modes.Combat;

/// <summary>A row of hearts. One that is won pops in; one that is lost tumbles out of its socket.</summary>
public sealed class LifeGroup : Row
{
    const float Side = 74;

    readonly Node[] sockets = new Node[LifeCounter.MostLives];
    readonly Image[] hearts = new Image[LifeCounter.MostLives];

    public LifeGroup() : base(gap: 4)
    {
        Name = "LifeGroup";
        for (var i = 0; i < hearts.Length; i++)
        {
            hearts[i] = new Image("Sprites/heart") { Name = $"Life{i + 1}Image" }.Filling().Hidden();
            sockets[i] = Add(new Image("Sprites/heart-empty").Sized(Side, Side).With(hearts[i]));
        }
    }

    public int Count
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, hearts.Length);
            for (var i = 0; i < hearts.Length; i++)
                SetHeart(i, i < field);
        }
    }

    /// <summary>The place of a life, counted from 1.</summary>
    public Node Socket(int life) => sockets[Math.Clamp(life, 1, sockets.Length) - 1];

    /// <summary>
    /// Going from 3 to 2 touches index 2 alone, so setting the same count again replays nothing.
    /// </summary>
    void SetHeart(int index, bool isFull)
    {
        var heart = hearts[index];
        if (heart.Visible == isFull)
            return;

        heart.Visible = isFull;
        if (isFull)
        {
            heart.Scale = new(1.6f);
            heart.ScaleTo(1, 0.3f).Ease(Ease.OutBack);
            return;
        }

        // The falling heart is a throwaway copy, since the real one is already hidden and may have
        // to pop in again before the fall ends.
        var lost = sockets[index].Add(new Image("Sprites/heart").Filling());
        lost.RotateTo(50, 0.5f);
        lost.MoveYTo(130, 0.5f).Ease(Ease.InBack);
        lost.FadeTo(0, 0.5f).Ease(Ease.InQuart).OnComplete(lost.Destroy);
    }
}
