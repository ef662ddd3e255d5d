using System.Collections;
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Tweening;

namespace Matchfall.Meta;

/// <summary>
/// A level's button in a slot of the map: its face, number and stars, and the padlock of the
/// locked look. The map picks the template by the player's progress — "LevelButtonLocked",
/// "LevelButtonCurrent" or "LevelButton" (completed) — and the avatar walk locks and unlocks the
/// current one. A tap opens the level's preview.
/// </summary>
public class LevelButton : IMapButton
{
    /// <summary>The scale of the main image showing <see cref="_spriteCurrent"/>.</summary>
    public const float CurrentScale = 0.35f;

    /// <summary>The scale of the main image showing <see cref="_spriteBlock"/>.</summary>
    public const float BlockScale = 0.88f;

    /// <summary>The level this button opens.</summary>
    public int level;

    /// <summary>The stars under the button.</summary>
    public ScoreStarFromMemory? stars;

    /// <summary>The level's number on the face.</summary>
    public MapNumberRenderer? levelNumber;

    /// <summary>The face of the current level (a picture of <see cref="MapArtNames"/>).</summary>
    public string _spriteCurrent = MapArtNames.ButtonCurrent;

    /// <summary>The face of a locked level.</summary>
    public string _spriteBlock = MapArtNames.ButtonLocked;

    /// <summary>The padlock, shown over the locked face.</summary>
    public MapArtRenderer? _blockImage;

    /// <summary>The face.</summary>
    public MapArtRenderer? _mainImage;

    /// <summary>The glow of the current level; hidden while the button is locked.</summary>
    public SceneObject? _effect;

    /// <summary>Input blocker of the button (none on the map's buttons).</summary>
    public SceneObject? _blocker;

    /// <summary>Whether <paramref name="level"/> is locked: from level 2 on, while the level before it has no score.</summary>
    public static bool IsLocked(int level) => level >= 2 && LevelMapHooks.Progress.GetScore(level - 1) == 0;

    /// <summary>Whether <paramref name="level"/> is the one to play next: no score yet, and level 1 or the level before it won.</summary>
    public static bool IsItCurrentLevel(int level) =>
        LevelMapHooks.Progress.GetScore(level) == 0 && (level == 1 || LevelMapHooks.Progress.GetScore(level - 1) > 0);

    /// <summary>Shows the level: its stars, its number, and the current look for a level 1 not won yet.</summary>
    public void Initialize()
    {
        if (stars is not null)
        {
            stars.level = level;
            stars.Resresh();
            stars.SceneObject.SetActive(true);
        }

        if (levelNumber is not null)
        {
            levelNumber.Number = level;
        }

        if (level == 1 && LevelMapHooks.Progress.GetScore(1) == 0)
        {
            _blockImage?.SceneObject.SetActive(false);
            ShowMain(_spriteCurrent, CurrentScale);
        }
    }

    /// <summary>Shows the locked look: the locked face and the padlock.</summary>
    public void LockButton()
    {
        ShowMain(_spriteBlock, BlockScale);
        if (_blockImage is not null)
        {
            // An earlier unlocking faded it out and switched it off.
            _blockImage.Color = _blockImage.Color.WithAlpha(1f);
            _blockImage.Enabled = true;
            _blockImage.SceneObject.SetActive(true);
        }

        _effect?.SetActive(false);
    }

    /// <summary>Opens the padlock: the current face at once, the padlock shaking off and then gone.</summary>
    public void UnlockButton() => StartRoutine(Unlocking());

    /// <summary>Opens the level's preview (through <see cref="LevelMapHooks.SelectLevel"/>); a locked level does not open.</summary>
    public override void OnClick()
    {
        if (IsLocked(level))
        {
            // Nothing opens, but the player learns why.
            UI.UIAssistant.main?.ShowNotice(LockedReason(level));
            return;
        }

        LevelMapHooks.SelectLevel(level);
    }

    /// <summary>Why <paramref name="level"/> cannot be played yet: "Level 5 is locked: win level 4 first."</summary>
    public static string LockedReason(int level)
    {
        var phrase = UI.LocalizationAssistant.Get(LockedKey);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, phrase, level, level - 1);
        }
        catch (FormatException)
        {
            return phrase;
        }
    }

    /// <summary>The phrase saying why a level is locked.</summary>
    public const string LockedKey = "locked/text";

    private IEnumerator Unlocking()
    {
        if (_blockImage is { } block)
        {
            block.Enabled = true;
            block.SceneObject.SetActive(true);
            block.Transform.PunchScale(0.35f, 0.6f, 6).Link(block.SceneObject);
            Tweens.To(() => block.Color.A, a => block.Color = block.Color.WithAlpha(a), 0f, 1f)
                .SetDelay(0.4f).Link(block.SceneObject);
        }

        ShowMain(_spriteCurrent, CurrentScale);
        _effect?.SetActive(true);
        _mainImage?.Transform.PunchScale(0.12f, 0.5f, 4).Link(_mainImage.SceneObject);

        yield return new WaitForSeconds(1f);
        _blockImage?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (_blockImage is not null)
        {
            _blockImage.Enabled = false;
            _blockImage.SceneObject.SetActive(false);
        }

        yield return new WaitForSeconds(0.1f);
        _blockImage?.SceneObject.SetActive(false);
    }

    private void ShowMain(string art, float scale)
    {
        if (_mainImage is null)
        {
            return;
        }

        _mainImage.ArtName = art;
        _mainImage.Transform.LocalScale = new Vector2(scale);
    }
}
