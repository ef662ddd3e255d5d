/*
 * Covers the Project settings component and its static members: reading the settings file, drawing
 * the session seed, the per-frame hook and the global events. NewSettings puts a Project on a live
 * object, which wakes it at once and so triggers both the file read and the seed draw. Two tests
 * use reflection over Project, so settings and events are matched by name and type and not by a
 * hand-kept list.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

public sealed class ProjectTests : GameTest
{
    private static Project NewSettings() => new SceneObject("Project").AddComponent<Project>();

    [Fact]
    public void The_shipped_settings_file_is_read_when_the_settings_wake()
    {
        var text = ProjectSettingsFile.ReadShippedText();
        Assert.NotNull(text);
        var settings = NewSettings();

        using var file = JsonDocument.Parse(text);
        // Each name in the file has to be a public instance field, so a misspelled key fails here
        // with its name.
        foreach (var property in file.RootElement.EnumerateObject())
        {
            var field = typeof(Project).GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field is not null, $"the file sets '{property.Name}', which is no setting");
            // JSON numbers are read as double and converted to the field's type, since a boxed
            // double never equals a boxed float: 0.7 has to become 0.7f before it is compared with
            // slot_offset.
            var expected = property.Value.ValueKind == JsonValueKind.String
                ? (object)property.Value.GetString()!
                : Convert.ChangeType(property.Value.GetDouble(), field.FieldType, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(expected, field.GetValue(settings));
        }

        Assert.Equal(0.7f, settings.slot_offset);
        Assert.Equal(settings.store_page, Project.storeAppLink);
        Assert.StartsWith("https://", Project.internalAppLink, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_text_overrides_what_it_names_and_skips_what_it_gets_wrong()
    {
        var settings = NewSettings();
        // Set by hand so that a value the text does not name can be told apart from one that was
        // reset.
        settings.chip_acceleration = 1f;

        // The text mixes good entries with a string for a number, an unknown name and a trailing
        // comma. The bad entries must be skipped one by one without losing the good ones around
        // them.
        ProjectSettingsFile.Apply(settings, """
            {
              "chip_max_velocity": 20.5,
              "refilling_time": "soon",
              "dailyreward_hour": 8,
              "iosAppID": "id42",
              "no_such_setting": 3,
            }
            """);

        Assert.Equal(20.5f, settings.chip_max_velocity);
        Assert.Equal(30, settings.refilling_time); // wrong kind: kept
        Assert.Equal(8, settings.dailyreward_hour);
        Assert.Equal("id42", settings.iosAppID);
        Assert.Equal(1f, settings.chip_acceleration); // not named: kept

        // Broken JSON and a root that is not an object are both ignored without an exception, and
        // the values applied earlier stay.
        ProjectSettingsFile.Apply(settings, "{ not json");
        ProjectSettingsFile.Apply(settings, "[1, 2]");
        Assert.Equal(20.5f, settings.chip_max_velocity);
    }

    [Fact]
    public void The_seed_is_drawn_at_wake_from_the_engine_generator_in_9_to_998()
    {
        NewSettings();
        var seed = Project.randomSeed;
        Assert.InRange(seed, 9, 998);

        using (new HeadlessHost(seed: 7))
        {
            // Clears the static game state left from the first host, so the second draw starts
            // from the same point.
            GameStatics.Reset();
            NewSettings();
            Assert.Equal(seed, Project.randomSeed); // the same engine seed draws the same session seed
        }

        using var host = new HeadlessHost(seed: 3);
        var drawn = new HashSet<int>();
        // There are 990 possible values, so 20,000 draws hit each about 20 times on average.
        // Missing either bound is very unlikely, and the fixed seed makes the outcome repeatable.
        for (var i = 0; i < 20_000; i++)
        {
            Project.DrawRandomSeed();
            drawn.Add(Project.randomSeed);
        }

        Assert.Equal(9, drawn.Min());
        Assert.Equal(998, drawn.Max());
    }

    [Fact]
    public void The_frame_hook_runs_once_per_frame_until_the_settings_are_destroyed()
    {
        var settings = NewSettings();
        var frames = 0;
        Project.update.Add(() => frames++);

        Host.Step(3);
        Assert.Equal(3, frames);

        settings.SceneObject.Destroy();
        Host.Step();
        Assert.Equal(0, Project.update.Count);
        // Invoked by hand to show that the callback itself was dropped, not merely that no
        // settings object drives the hook any more.
        Project.update.Invoke();
        Assert.Equal(4, frames); // ran in the frame it was destroyed in, never after
    }

    [Fact]
    public void ClearDelegates_empties_every_global_event_but_not_the_frame_hook()
    {
        // Collected by reflection, so an event added to Project later is covered without touching
        // this test.
        var events = typeof(Project).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name != nameof(Project.update) && IsListenerList(f.FieldType))
            .ToList();
        // An empty selection would let the check on all events pass without testing anything; the
        // lower limit prevents that.
        Assert.True(events.Count >= 16);
        foreach (var field in events)
        {
            AddDoNothing(field);
        }

        Project.update.Add(() => { });

        Project.ClearDelegates();

        Assert.All(events, f => Assert.True(Count(f) == 0, $"{f.Name} kept its listeners"));
        Assert.Equal(1, Project.update.Count);
    }

    private static bool IsListenerList(Type type)
    {
        // A field's own type need not be the generic base, so the base types are climbed and each
        // one's open definition is compared.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(BaseOneListener<>))
            {
                return true;
            }
        }

        return false;
    }

    // Works for every argument form, so events with arguments are covered when they arrive.
    private static void AddDoNothing(FieldInfo field)
    {
        var add = field.FieldType.GetMethod("Add")!;
        var callbackType = add.GetParameters()[0].ParameterType;
        // The callback's parameters are read from its delegate type, and a lambda with an empty
        // body is compiled to match. For an Action<int> that yields the equivalent of v => { }.
        var parameters = callbackType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        add.Invoke(field.GetValue(null), [Expression.Lambda(callbackType, Expression.Empty(), parameters).Compile()]);
    }

    private static int Count(FieldInfo field) => (int)field.FieldType.GetProperty("Count")!.GetValue(field.GetValue(null))!;
}
