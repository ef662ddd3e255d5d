using Matchfall.Engine.Objects;
using Matchfall.UI;

namespace Matchfall.Profile.Store;

/// <summary>A first-purchase offer: shown only until the player has bought something with coins ("FirstPurchase" is 0).</summary>
public sealed class FirstPurchase : Component
{
    public const string Key = "FirstPurchase";

    /// <summary>Whether the player has made a coin purchase.</summary>
    public static bool Made => Prefs.GetInt(Key, 0) != 0;

    protected override void OnEnable()
    {
        if (Made)
        {
            SceneObject.SetActive(false);
        }
    }
}
