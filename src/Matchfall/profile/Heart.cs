using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile;

/// <summary>
/// One heart of the lives row (<see cref="number"/> = its place, from 0): opaque for a life the
/// player has (or when lives are full), as far as the next life has come for the first missing one,
/// clear for the rest. Its colour is otherwise as authored.
/// </summary>
public sealed class Heart : Component
{
    public int number;

    public Image? image;

    /// <summary>The opacity this heart shows now.</summary>
    public float Opacity
    {
        get
        {
            if (CurrentUser.main?.lifeSystem is not { } lives)
            {
                return 0f;
            }

            var count = lives.GetCountLife();
            return lives.IsFull() || number < count ? 1f : number == count ? lives.GetLifeProgression() : 0f;
        }
    }

    public void Refresh()
    {
        if (image.Exists())
        {
            image!.Color = image.Color with { A = Opacity };
        }
    }

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        CurrentUser.UpdateBalance.Add(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => CurrentUser.UpdateBalance.Remove(Refresh);
}
