using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Testing;

/// <summary>Opens plays, and reads and types them.</summary>
public static class PlayingExtensions
{
    extension(TestGame)
    {
        /// <summary>A fresh game on the play scene of a stage; see <c>Play</c>.</summary>
        public static TestGame Playing(
            string stage, string[]? words = null, PlayMode mode = PlayMode.Local, TestGameOptions? options = null) =>
            new TestGame(options).Play(stage, words, mode);
    }

    extension(TestGame game)
    {
        public TypingUseCaseAbstract Typing
        {
            get
            {
                game.Context.MakeCurrent();
                return ((IPlayScene)game.Scene).Typing;
            }
        }

        public TypingAbstractRepository PlayState => game.Typing.Repository;
        public PlayView PlayView => game.Typing.Presenter.View;

        /// <summary>The word to type: the current one or, where several are on screen and none is chosen, the oldest.</summary>
        public TypingWordDataEntity? CurrentWord => game.PlayState.TypingData is var data && data.HasActiveWord
            ? data.TypingWordDataActive
            : data.FindRowNowViewTypingWordData();

        public int WordsFinished => game.PlayState.TypingData.Wordcnt;
        public int KanaAccepted => game.PlayState.TypingData.TotalInputedCnt;
        public int Misses => game.PlayState.TypingData.MissCnt;

        /// <summary>Opens the play scene of a stage, or another scene with that stage current.</summary>
        /// <param name="words">Dealt in turn, over and over: "がっこう", "cat", "42", or with a written form, "す/し 寿司".</param>
        public TestGame Play(string stage, string[]? words = null, PlayMode mode = PlayMode.Local, string? scene = null)
        {
            var play = game.Choose(stage, words, mode);
            return game.Open(scene ?? play);
        }

        /// <summary>Chooses a stage as its row on the stage selection does, and gives the scene of its play.</summary>
        /// <param name="words">As for <c>Play</c>.</param>
        public string Choose(string stage, string[]? words = null, PlayMode mode = PlayMode.Local)
        {
            game.Context.MakeCurrent();
            (StageManager.Instance.Stagetype, SettingManager.Instance.Mode) = (stage, mode);
            if (words is not null)
                game.Context.Provide(new FixedWords([.. words.Select(Entry)]));
            return PageManager.Instance.GetPlaySceneNameByStagetype(stage);
        }

        /// <summary>Types the rest of the current word in romaji, a key each frame, and as many words after it as asked.</summary>
        public void TypeWords(int count = 1)
        {
            for (var i = 0; i < count; i++)
                game.Type(Typist.Spell(game.CurrentWord!.OdaiKanaWordUntype));
        }

        /// <summary>Types one character by a gesture on the keypad, such as え, or the modifier 小.</summary>
        public void Flick(char character)
        {
            var key = game.PlayView.Keypad.Keys.First(key => key.Characters.Contains(character));
            game.Drag(key.CanvasCenter, FlickKey.Directions[key.Characters.IndexOf(character)] * 90, frames: 2);
        }
    }

    static WordDetailEntity Entry(string word) => new()
    {
        Kana = word.Split(' ')[0],
        Kanji = word.Split(' ')[^1],
        Cate = char.IsAsciiLetter(word[0]) ? CateDefine.En : char.IsAsciiDigit(word[0]) ? CateDefine.Suuji : CateDefine.Ja,
    };
}
