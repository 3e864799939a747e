/*
 * Turns the points of a play into markup, with the wording chosen by the game kind of its stage.
 * Courses compare the points with a price, the tower adds the level reached, and the adventure
 * breaks its points down by accuracy and speed rank. Most texts are localized templates with named
 * placeholders, and Big enlarges the number that matters. Other kinds give an empty text.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes;
using Zumoru.Game.Modes.Adventure;

namespace Zumoru.Game.Screens.Results;

/// <summary>The markup in which each game kind tells a play's points.</summary>
public static class PointText
{
    /// <summary>Ends each part of an adventure's breakdown but the last.</summary>
    const string Separator = ",\u3000";

    public static string Of(ResultEvaluation result) => result.Stage.Kind switch
    {
        GameKindEntity.KeyHoudai => Course(result, "resultSushiGain", "resultSushiLoss"),
        GameKindEntity.KeySeal => Course(result, "resultSealGain", "resultSealLoss"),
        GameKindEntity.KeyRace or GameKindEntity.KeyKnock => Big($"{result.Play.Point}") + "pt!!",
        GameKindEntity.KeyTower => Tower(result.Play.Point),
        GameKindEntity.KeyBoken => Adventure(result),
        _ => "",
    };

    static string Big(string markup) => $"<size=124>{markup}</size>";

    /// <summary>A course's price is the number in its Japanese name.</summary>
    static string Course(ResultEvaluation result, string gainKey, string lossKey)
    {
        // Joins the ASCII digits from left to right and skips the rest, so "3,000" in a name gives
        // 3000. A name without such digits gives 0.
        var price = result.Stage.Name.Where(char.IsAsciiDigit).Aggregate(0, (value, digit) => value * 10 + (digit - '0'));
        var point = result.Play.Point;
        // Points equal to the price take the loss text, with a difference of 0. Both differences
        // are passed: 3500 points on a price of 3000 give 500 and -500.
        return Localized(
            point > price ? gainKey : lossKey,
            ("[courseValue]", price), ("[point]", Big($"{point}")), ("[pointPlus]", point - price), ("[pointMinus]", price - point));
    }

    static string Tower(float point)
    {
        var level = new LevelDao().FindRowBySpeed(point);
        return Localized(
            "resultTower", ("[point]", Big($"{point:f0}")), ("[levelDetail]", level.LabelDetail), ("[levelDetailEn]", level.LabelDetailEn));
    }

    static string Adventure(ResultEvaluation result)
    {
        var finished = result.WordAnas.Where(word => word.InvalidKanaCnt <= 0).Select(word => (word.Kana.Length, word.KanaPerMin)).ToList();

        // The stored kana of a lost adventure include those of its unfinished word, which earned nothing.
        var score = new AdventureScore(finished, finished.Sum(word => word.Length), result.Play.MissCnt);
        string[] parts =
        [
            Localized("resultBokenBase", ("[basePoint]", score.BasePoints)),
            Localized("resultBokenAccuracy", ("[accuracyPoint]", score.AccuracyPoints), ("[accuracyPer]", $"{score.Accuracy * 100:f2}")),
            .. Enum.GetValues<WordRank>().Select(rank => Localized(
                "resultBokenRank",
                ("[rank]", rank), ("[speedPoint]", score.SpeedPointsOf(rank)),
                ("[speedCnt]", score.CountOf(rank)), ("[wordCnt]", result.WordAnas.Count))),
            Localized("resultBokenTotal", ("[totalPoint]", Big($"{score.Total}"))),
        ];
        // Puts two parts on a line. A part alone on the last line gets no separator, which suits
        // the total only while the number of parts is odd: four ranks would make 2 + 4 + 1 = 7
        // parts and leave the total by itself.
        return string.Join('\n', parts.Chunk(2).Select(line => string.Join(Separator, line) + (line.Length > 1 ? Separator : "")));
    }
}
