using Matchfall.Core;

namespace Matchfall.Services.Adveritisement;

/// <summary>
/// One kind of advertisement: a request for a placement gets exactly one answer, its success or
/// its failure callback. A request made while another of the kind is still open fails at once and
/// leaves the open one its callbacks, so no caller is left waiting on an answer that went elsewhere.
/// </summary>
public abstract class BaseAdvertisementHandler
{
    private readonly OneListener _showSuccess = new();
    private readonly OneListener _showFail = new();
    private bool _open;

    /// <summary>The placement of the last request.</summary>
    public AdvertisementPlacement CurrentPlacement { get; private set; }

    /// <summary>The kind's name in the log ("RewardedVideo").</summary>
    public abstract string AdvertisementType { get; }

    /// <summary>Whether an advertisement of this kind can be shown now.</summary>
    public abstract bool IsReady { get; }

    /// <summary>Whether a request is waiting for its answer.</summary>
    public bool IsOpen => _open;

    public void Initialize() => OnInitialize();

    /// <summary>Shows an advertisement for <paramref name="placement"/>; answers through one of the two callbacks.</summary>
    public void Show(AdvertisementPlacement placement, Action? successCallback, Action? failCallback)
    {
        if (_open)
        {
            Log(LogChannel.Advertisement, $"Show refused: {placement}; {CurrentPlacement} is still showing;");
            failCallback?.Invoke();
            return;
        }

        CurrentPlacement = placement;
        _showSuccess.RemoveAll();
        _showFail.RemoveAll();
        if (successCallback is not null)
        {
            _showSuccess.Add(successCallback);
        }

        if (failCallback is not null)
        {
            _showFail.Add(failCallback);
        }

        Log(LogChannel.Advertisement, $"Try Show: {placement};");
        if (IsReady)
        {
            Log(LogChannel.Advertisement, $"Show: {placement};");
            _open = true;
            OnShow(placement);
        }
        else
        {
            Log(LogChannel.Advertisement, $"Show not ready: {placement};");
            OnShowFail();
        }
    }

    /// <summary>The open request succeeded: its success callbacks, once.</summary>
    public void OnShowSuccess() => Answer(_showSuccess);

    /// <summary>The open request failed: its failure callbacks, once.</summary>
    public void OnShowFail() => Answer(_showFail);

    public void Dispose() => OnDispose();

    /// <summary>Writes "[channel] type: message" to the log.</summary>
    public void Log(LogChannel channel, string message) => Engine.Diagnostics.Log.Info($"[{channel}] {AdvertisementType}: {message}");

    protected virtual void OnInitialize()
    {
    }

    protected abstract void OnShow(AdvertisementPlacement placement);

    protected virtual void OnDispose()
    {
    }

    private void Answer(OneListener answer)
    {
        _open = false;
        var callbacks = answer.ToArray();
        _showSuccess.RemoveAll();
        _showFail.RemoveAll();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
