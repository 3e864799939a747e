using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Tools;

/// <summary>The adventure asks for word lists in the middle of a play, so even the longest must cost far less than a frame.</summary>
sealed class WordListBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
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
