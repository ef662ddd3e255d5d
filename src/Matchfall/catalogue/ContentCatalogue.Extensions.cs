/*
 * Registers the level-wide extension templates on the shelf; each builder adds the extension's
 * component to the template and, for walls and anti-gravity, also a child object whose component
 * it stores in a field.
 */
using Matchfall.Field.Extensions;
using Matchfall.Tutorial;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The level-wide extensions: walls between cells, anti-gravity, and tutorial dialogues.
    private static void AddExtensions(TemplateShelf shelf)
    {
        shelf.Add("Wall", static template =>
        {
            var wall = template.AddComponent<Wall>();
            // The border is a child, so it has a transform of its own under the wall.
            wall.borderRenderer = new Engine.Objects.SceneObject("Border", template.Transform).AddComponent<BorderRenderer>();
        });
        shelf.Add("AntiGravitation", static template =>
        {
            var gravity = template.AddComponent<AntiGravitation>();
            gravity.arrows = new Engine.Objects.SceneObject("Arrows", template.Transform).AddComponent<GravityArrows>();
        });
        shelf.Add("Dialogue", static template => template.AddComponent<Dialogue>());
    }
}
