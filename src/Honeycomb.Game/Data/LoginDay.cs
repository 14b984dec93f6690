namespace Honeycomb.Game.Data;
/// <summary>
/// The day of the last daily set as the player record's <c>loginTime</c> holds it: the whole local date
/// written as the number yyyymmdd (20260314), so that the same day of a later month is a new day.
/// Records written before whole dates were kept hold a day of the month (1 to 31, or 0 for a new player
/// on the 1st); such a day is compared with today's day of the month, the only thing it says, and the
/// next daily set writes the whole date.
/// </summary>
public static class LoginDay
{
    private const int LastDayOfMonth = 31;

    public static int Of(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    public static bool IsSameDay(int loginTime, DateTime today) =>
        loginTime <= LastDayOfMonth ? loginTime == today.Day : loginTime == Of(today);

    /// <summary>A day of the month, or a date that exists.</summary>
    public static bool IsValid(int loginTime) =>
        loginTime is >= 0 and <= LastDayOfMonth
        || DateOnly.TryParseExact(loginTime.ToString(System.Globalization.CultureInfo.InvariantCulture), "yyyyMMdd", out _);
}
