namespace Zumoru.Game.Words;

/// <summary>The hiragana that the single-key drills are made of.</summary>
public sealed class JaWordDataOne
{
    // One key of the flick keypad each.
    public List<string> AgyouWord() => Characters.Of("あいうえお");
    public List<string> KagyouWord() => Characters.Of("かきくけこ");
    public List<string> SagyouWord() => Characters.Of("さしすせそ");
    public List<string> TagyouWord() => Characters.Of("たちつてと");
    public List<string> NagyouWord() => Characters.Of("なにぬねの");
    public List<string> HagyouWord() => Characters.Of("はひふへほ");
    public List<string> MagyouWord() => Characters.Of("まみむめも");
    public List<string> YagyouWord() => Characters.Of("やゆよ");
    public List<string> RagyouWord() => Characters.Of("らりるれろ");
    public List<string> WagyouWord() => Characters.Of("わをん");

    // One flick direction each, which is why を goes with い and ん with う.
    public List<string> AdanWord() => Characters.Of("あかさたなはまやらわ");
    public List<string> IdanWord() => Characters.Of("いきしちにひみりを");
    public List<string> UdanWord() => Characters.Of("うくすつぬふむゆるん");
    public List<string> EdanWord() => Characters.Of("えけせてねへめれ");
    public List<string> OdanWord() => Characters.Of("おこそとのほもよろ");

    // The rows of the keypad, and all of it.
    public List<string> UpjpnrandWord() => [.. AgyouWord(), .. KagyouWord(), .. SagyouWord()];
    public List<string> MidjpnrandWord() => [.. TagyouWord(), .. NagyouWord(), .. HagyouWord()];
    public List<string> LowjpnrandWord() => [.. MagyouWord(), .. YagyouWord(), .. RagyouWord(), .. WagyouWord()];
    public List<string> JpnrandWord() => [.. UpjpnrandWord(), .. MidjpnrandWord(), .. LowjpnrandWord()];
}
