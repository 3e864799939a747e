using Zumoru.Game.Data;
using Zumoru.Game.Typing;
using Zumoru.Game.Words;

namespace Zumoru.Tools;

/// <summary>The adventure asks for word lists in the middle of a play, so even the longest must cost far less than a frame.</summary>
sealed class WordListBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        // A play deals its words in the frame that builds it; the ice tower draws from every list in turn. The first of a
        // process deals from the lists that the title's warm-up read, and makes the rest of what a dealing makes.
        using (var game = new TestGame())
        {
            WordDetailLocalDao.PrepareLists();
            var tower = new StageDao().FindRowByStagetype("tower")!;
            double Deal() => Bench.Time(() => game.Do(() => WordDealer.Deal(tower, devFlag: false)));
            yield return new("Dealing the ice tower's words, the first in a process", Deal(), 15);
            yield return new("Dealing the ice tower's words", Bench.Median(50, () => Deal()), 10);
        }

        yield return HandingOut("general", new JaWordData().TangoWord);
        yield return HandingOut("loanword", new JaJoyouWordData().KatakanaWord);
        yield return HandingOut("English", new EnWordData().WaeiWord);
    }

    static Measure HandingOut(string name, Func<List<WordDetailEntity>> list)
    {
        // Only the first call reads the file.
        list();
        return new($"Handing out the {name} word list", Bench.Median(200, () => list()), Budget: 1);
    }
}
