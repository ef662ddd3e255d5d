/*
 * Counts by reflection the non-readonly static fields of the assembly that holds GameStatics, the
 * delegates among them and the types named *Hooks, and writes the figures to a file without
 * asserting anything.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Matchfall.Tests.Core;

public sealed class ZzStaticCountProbe
{
    [Fact]
    public void Count()
    {
        var types = typeof(Matchfall.Core.GameStatics).Assembly.GetTypes();
        // Constants, compiler-generated types and fields, and names containing '<', such as
        // auto-property backing fields, stay out of the count.
        var fields = types.Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)) && !f.Name.Contains('<')).ToList();
        var mutable = fields.Where(f => !f.IsInitOnly).ToList();
        var delegates = mutable.Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)).ToList();
        var hooks = types.Where(t => t.Name.EndsWith("Hooks", StringComparison.Ordinal)).Select(t => t.Name).ToList();
        // The folder must already exist, since WriteAllLines creates only the file.
        File.WriteAllLines("/tmp/wiring-count/" + Environment.GetEnvironmentVariable("PROBE"), [
            $"mutable statics (not readonly): {mutable.Count}",
            $"delegate statics: {delegates.Count}",
            $"*Hooks classes: {hooks.Count} ({string.Join(", ", hooks.Order())})",
            .. delegates.Select(f => $"  {f.DeclaringType!.Name}.{f.Name}")]);
    }
}
