using Matchfall.Core;

namespace Matchfall.Boosters;

/// <summary>
/// The boosters chosen in the level's preview. Choosing charges nothing: the chosen boosters run
/// one after another at the level's first waits (<see cref="BoosterAssistant.preLevel"/>) and are
/// charged as each runs. The choice starts empty each time the preview opens.
/// </summary>
public sealed class BoosterMenu : SceneAssistant<BoosterMenu>
{
    [NonSerialized]
    public List<IBooster> chosen = [];

    public bool IsChosen(IBooster template) => chosen.Contains(template);

    /// <summary>Chooses <paramref name="template"/> for the level's start, or takes it back.</summary>
    public void Toggle(IBooster template)
    {
        if (!chosen.Remove(template))
        {
            chosen.Add(template);
        }
    }

    /// <summary>The preview's play button: the chosen boosters go to the level about to start.</summary>
    public void StartLevel()
    {
        BoosterAssistant.main?.ChooseForNextLevel(chosen);
        chosen = [];
    }

    protected override void OnEnable() => chosen = [];
}
