using Matchfall.Core;

namespace Matchfall.Catalogue;

/// <summary>
/// The one place in code where the game's templates are authored, a file per family. Families
/// register in a fixed order, because "the first template that has a …" queries of the registry
/// (<see cref="Content.GetPrefab{T}(Func{T, bool}?)"/>, <see cref="Content.GetPrefabList{T}"/>)
/// pick defaults by registration order — the plain chip before the bombs, for example. Template
/// names are the class name, or the class name plus a suffix when a class has several templates;
/// level documents, saved sessions and tests refer to templates by these names.
/// </summary>
/// <remarks>
/// The order of the families: cells, effects (which the chips' and mixes' templates refer to),
/// rules, completion bonuses, chip physics, the plain chip, bombs, chip mixes, special chips,
/// blocks, modifiers, goals, boosters, extensions, and last the user interface, which no "first template
/// that has a …" query asks for: the session screen's panels, the goal widgets, the booster widgets, the lives widget,
/// the developer panel, the pages and the level map. Each subsystem adds its family's file and
/// its line in <see cref="Build"/> at its place in that order. A template that refers to
/// templates of a later family (the swap rule's special chips and mixes) queues a
/// <see cref="TemplateShelf.Link"/>, run once every family is registered.
/// </remarks>
public static partial class ContentCatalogue
{
    /// <summary>
    /// Registers every template into <paramref name="registry"/>. Building again adds nothing:
    /// a template whose name is already registered is left as it is.
    /// </summary>
    public static void Build(Content registry)
    {
        var shelf = new TemplateShelf(registry);
        AddCells(shelf);
        AddEffects(shelf);
        AddObstacleEffects(shelf);
        AddRules(shelf);
        AddBonuses(shelf);
        AddChips(shelf);
        AddBombs(shelf);
        AddMixes(shelf);
        AddSpecialChips(shelf);
        AddBlocks(shelf);
        AddModifiers(shelf);
        AddGoals(shelf);
        AddBoosters(shelf);
        AddExtensions(shelf);
        AddSessionScreen(shelf);
        AddGoalWidgets(shelf);
        AddBoosterWidgets(shelf);
        AddLives(shelf);
        AddDeveloper(shelf);
        AddPages(shelf);
        AddMap(shelf);

        // Templates that name templates of later families resolve them now that all are registered.
        shelf.RunLinks();
    }
}
