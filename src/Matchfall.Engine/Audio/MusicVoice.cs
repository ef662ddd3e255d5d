namespace Matchfall.Engine.Audio;

/// <summary>What <see cref="AudioSystem"/> knows about one music voice of the device: its track and fade.</summary>
internal sealed class MusicVoice
{
    /// <summary>The loop on this voice, or null when the voice is idle.</summary>
    public SoundClip? Track;

    /// <summary>Fade gain in [0, 1], before the music volume and mute are applied.</summary>
    public float Gain;

    public bool Fading;
    public float FadeFrom;
    public float FadeTarget;
    public float FadeSeconds;
    public float FadeElapsed;

    /// <summary>The last volume handed to the device, so unchanged volumes are not sent every frame.</summary>
    public float SentVolume = float.NaN;

    /// <summary>
    /// Advances the fade. The curve is equal-power (quarter sine / cosine), so two uncorrelated
    /// loops cross-fading keep a steady loudness instead of dipping in the middle.
    /// </summary>
    /// <returns>True when the fade ended this step.</returns>
    public bool Advance(float deltaSeconds)
    {
        if (!Fading)
        {
            return false;
        }

        FadeElapsed += deltaSeconds;
        float progress = Math.Clamp(FadeElapsed / FadeSeconds, 0f, 1f);
        float quarter = progress * MathF.PI * 0.5f;
        Gain = FadeTarget > FadeFrom
            ? FadeFrom + ((FadeTarget - FadeFrom) * MathF.Sin(quarter))
            : FadeTarget + ((FadeFrom - FadeTarget) * MathF.Cos(quarter));
        if (progress < 1f)
        {
            return false;
        }

        Gain = FadeTarget;
        Fading = false;
        return true;
    }

    public void BeginFade(float target, float seconds)
    {
        FadeFrom = Gain;
        FadeTarget = target;
        FadeSeconds = seconds;
        FadeElapsed = 0f;
        Fading = true;
    }
}
