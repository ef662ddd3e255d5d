// Usage: ProfileCrashWriter DATABASE [STEPS]
// Loads the profile from the store and prints "loaded <coins> <level-1 plays> <step preference>".
// Then, for each step: one more coin, one more glove, two more extra moves, one more play of level 1, the preference "crash.step" set to
// the coins, and a save of the profile (which flushes the store); after each save it prints the
// coins. Every number printed was durable before it was printed, which the test checks after
// killing this process with SIGKILL.
using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Storage;
using Matchfall.Profile;
using Matchfall.Services;

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: ProfileCrashWriter DATABASE [STEPS]");
    return 2;
}

var steps = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
Log.MinimumConsoleLevel = LogLevel.Warning;
using var store = KeyValueStore.Open(args[0]);
if (!store.IsPersistent)
{
    return 1;
}

KeyValueStore.Main = store;
GameServices.Install(GameServices.StandIns());
var user = UserUtils.ReadProfileFromDevice();
CurrentUser.main = user;
var output = Console.Out;
output.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"loaded {user[ItemID.coin]} {(user.sessions.TryGetValue(1, out var first) ? first.totalCount : 0)} {store.GetInt("crash.step", -1)}"));
output.Flush();

for (var i = 0; i < steps; i++)
{
    user[ItemID.coin] += 1;
    user[ItemID.glove] += 1;
    user[ItemID.extramoves] += 2;
    user.UpdateLevelStatistic(1, static s =>
    {
        s.totalCount++;
        s.successedCount++;
        s.bestScore = Math.Max(s.bestScore, s.totalCount * 10);
    });
    store.SetInt("crash.step", user[ItemID.coin]);
    if (!user.Save())
    {
        return 1;
    }

    output.WriteLine(user[ItemID.coin].ToString(CultureInfo.InvariantCulture));
    output.Flush();
}

return 0;
