using System.Globalization;

namespace Matchfall.Core;

/// <summary>
/// The stated bounds of one number that comes from outside the game — a level document, a saved
/// file or the command line — checked before it sizes a loop, a list or a field. Everyone who
/// checks it says the same words: "moves 500 is outside 0…99".
/// </summary>
/// <param name="What">The number's name in a message ("moves", "field width").</param>
/// <param name="Min">The smallest value allowed.</param>
/// <param name="Max">The largest value allowed.</param>
/// <param name="Unit">What the number counts, after the bounds ("cells"); empty for none.</param>
public readonly record struct Limit(string What, long Min, long Max, string Unit = "")
{
    public bool Holds(long value) => value >= Min && value <= Max;

    /// <summary>Whether <paramref name="value"/> is a finite number within the bounds.</summary>
    public bool Holds(double value) => double.IsFinite(value) && value >= Min && value <= Max;

    /// <summary>The one line that says <paramref name="value"/> is out of bounds; null when it is within them.</summary>
    public string? Check(long value) => Holds(value) ? null : Fault(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The one line that says <paramref name="value"/> is out of bounds (or not a finite number); null when it is within them.</summary>
    public string? Check(double value) => Holds(value) ? null : Fault(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The line for a value, given as text, that is out of bounds.</summary>
    public string Fault(string value) =>
        string.Create(CultureInfo.InvariantCulture, $"{What} {value} is outside {Min}…{Max}{(Unit.Length > 0 ? " " + Unit : "")}");

    /// <summary>The bounds as a line of the limits table ("moves: 0…99").</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{What}: {Min}…{Max}{(Unit.Length > 0 ? " " + Unit : "")}");
}
