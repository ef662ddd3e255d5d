using Matchfall.Boosters;

namespace Matchfall.UI;

/// <summary>
/// What the boosters-for-video popup offers the page manager: it is set up with the booster on
/// offer and what to do once the boosters were granted. The boosters subsystem's popup component
/// implements it; the page manager clones the popup and calls <see cref="Init"/>.
/// </summary>
public interface IAdsBoostersPopup
{
    /// <summary>Sets the popup up for <paramref name="booster"/>; <paramref name="complete"/> runs after a grant.</summary>
    void Init(IBooster booster, Action complete);
}
