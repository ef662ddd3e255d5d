// Usage: KeyedDrawProbe <seed> <key>
// Prints the key's code and the keyed draw of a generator with that seed, the draw as its exact
// bits, so the test can compare it with the same draw made in its own process.
using System.Globalization;
using Matchfall.Core;

if (args.Length != 2 || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
{
    Console.Error.WriteLine("usage: KeyedDrawProbe <seed> <key>");
    return 2;
}

var key = args[1];
var value = new URandom(seed).Value(key);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{URandom.GetCode(key)} {BitConverter.SingleToInt32Bits(value)}"));
return 0;
