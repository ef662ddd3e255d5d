// Writes key "k<i>" = i and "last" = i, flushes, then prints i, for i = 0, 1, 2, ... until killed
// (or until the optional limit). Every number printed was durable before it was printed, which
// is what the crash test checks after killing this process.
using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Storage;

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: KvStoreCrashWriter DATABASE [COUNT]");
    return 2;
}

var limit = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
Log.MinimumConsoleLevel = LogLevel.Warning;
using var store = KeyValueStore.Open(args[0]);
if (!store.IsPersistent)
{
    return 1;
}

var output = Console.Out;
for (var i = 0; i < limit; i++)
{
    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetInt("last", i);
    store.SetString("text", "value " + i.ToString(CultureInfo.InvariantCulture));
    if (!store.Flush())
    {
        return 1;
    }

    output.WriteLine(i);
    output.Flush();
}

return 0;
