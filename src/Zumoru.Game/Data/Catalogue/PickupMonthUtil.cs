using System.Globalization;

namespace Zumoru.Game.Data;

/// <summary>Reads the months in which a stage is featured: month numbers joined by commas, with 99 for every month.</summary>
public static class PickupMonthUtil
{
    const int EveryMonth = 99;

    public static bool IsNowMonthByPickup(int pickup) => pickup == EveryMonth || pickup == UnixTime.GetMonth(UnixTime.Now());
    public static bool IsNowMonthByPickups(string pickupstr) => Months(pickupstr).Any(IsNowMonthByPickup);

    /// <summary>The label of a month that is featured now; empty for any other.</summary>
    public static string ModStrPickup(int pickup)
    {
        if (pickup == EveryMonth)
            return "Pickup";
        var month = FormattableString.Invariant($"{pickup}月");
        return IsNowMonthByPickup(pickup) ? ByLanguage($"{month} Pickup", $"{TranslationFunction.GetMonthEnByJa(month)}Pickup") : "";
    }

    public static string ModStrPickups(string pickupstr) => ModStrPickup(Months(pickupstr).FirstOrDefault(IsNowMonthByPickup));

    static IEnumerable<int> Months(string pickupstr) =>
        pickupstr.Split(',').Select(item => int.TryParse(item, CultureInfo.InvariantCulture, out var month) ? month : 0);
}
