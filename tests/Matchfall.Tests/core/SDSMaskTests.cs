/*
 * Checks that SDSMask removes its object unless every requirement is among the registry's
 * SDSymbols, and that it leaves the object alone when no registry exists.
 */
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

public sealed class SDSMaskTests : GameTest
{
    // Columns: the build's feature symbols, the object's requirements, whether the object stays.
    [Theory]
    [InlineData("", "", true)]
    [InlineData("ADS", "ADS", true)]
    [InlineData("ADS;SOCIAL", "SOCIAL;ADS", true)]
    [InlineData("", "ADS", false)]
    [InlineData("ADS", "ADS;SOCIAL", false)]
    [InlineData("SOCIAL", "ADS;SOCIAL", false)]
    public void An_object_stays_only_when_every_requirement_is_switched_on(string symbols, string requirements, bool stays)
    {
        var registry = new SceneObject("Content").AddComponent<Content>();
        // Symbols and requirements are both filled in before the active clone is made, so the mask
        // never compares half-filled lists.
        registry.SDSymbols.AddRange(Split(symbols));
        var template = SceneObject.CreateTemplate("AdButton");
        template.AddComponent<SDSMask>().requirements.AddRange(Split(requirements));

        var button = Cloner.Clone(template, active: true);
        // Removal completes at the end of a frame, so existence is checked only after a step.
        Host.Step();

        Assert.Equal(stays, button.Exists());
    }

    [Fact]
    public void Without_a_registry_the_object_stays()
    {
        var obj = new SceneObject("AdButton");
        obj.AddComponent<SDSMask>().requirements.Add("ADS");
        Host.Step();

        Assert.True(obj.Exists());
    }

    /// <summary>
    /// Dropping empty entries turns "" into no symbols at all rather than one blank symbol.
    /// </summary>
    private static string[] Split(string list) => list.Split(';', StringSplitOptions.RemoveEmptyEntries);
}
