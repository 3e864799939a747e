/*
 * Stores the area choice in a game's preferences before starting a play, then reaches the running
 * play through its presenter.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Shooting;

namespace Zumoru.Testing;

/// <summary>Opens shooting plays and looks at their monsters.</summary>
public static class ShootingExtensions
{
    extension(TestGame game)
    {
        // The cast throws unless the current play is a shooting one.
        public TypingFpsPresenter Arena => (TypingFpsPresenter)game.Typing.Presenter;

        public TestGame WithAreas(int chosen, int highest)
        {
            // Pref is static and writes to whichever game is current, so this game must become
            // current first.
            game.Context.MakeCurrent();
            Pref.SetAreaSelectNowNum(chosen);
            Pref.SetAreaSelectMaxNum(highest);
            return game;
        }

        public TestGame PlayShooting(int area = 1, string[]? words = null) => game.WithAreas(area, area).Play("sushi", words);

        /// <summary>Types the kana that is due.</summary>
        public void Shoot() => game.Type(Typist.Spell(game.CurrentWord!.OdaiKanaWordUntype[..1]));
    }
}
