/*
 * Turns state changes into hook calls, using flags on the component to ignore repeated requests.
 * Activation, the Enabled setter and AddComponent bring components up through it; Destruction
 * takes them down. QueueDestroy defers destruction to the running scene, and Guard applies that
 * scene's error policy to each hook.
 */
using Matchfall.Engine.Diagnostics;

namespace Matchfall.Engine.Objects;

/// <summary>Delivers lifecycle hooks and keeps the scene's per-frame lists in step with them.</summary>
internal static class Lifecycle
{
    public static void DeliverAwake(Component component)
    {
        if (component._awoken || component._destroyed)
        {
            return;
        }

        // Set before the hook runs, so an Awake that toggles its own object is not awoken twice.
        component._awoken = true;
        Guard(component, static c => c.InvokeAwake(), "Awake");
    }

    public static void DeliverEnable(Component component)
    {
        if (component._enableDelivered || component._destroyed || !component.Enabled)
        {
            return;
        }

        component._enableDelivered = true;
        var scene = Scene.Current;
        // Registering first lets an OnEnable that disables its own component take it off the lists
        // again.
        scene.Register(component);
        Guard(component, static c => c.InvokeOnEnable(), "OnEnable");
    }

    public static void DeliverDisable(Component component)
    {
        // Tests what was delivered, not Enabled, which the setter has already turned false.
        if (!component._enableDelivered)
        {
            return;
        }

        component._enableDelivered = false;
        Scene.CurrentOrNull?.Unregister(component);
        Guard(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    public static void DeliverDestroy(Component component)
    {
        // A component whose object was never active gets no OnDestroy.
        if (component._awoken)
        {
            Guard(component, static c => c.InvokeOnDestroy(), "OnDestroy");
        }
    }

    public static void QueueDestroy(EngineObject obj)
    {
        if (obj._destroyed || obj._destroyQueued)
        {
            return;
        }

        obj._destroyQueued = true;
        var scene = Scene.CurrentOrNull;
        if (scene is null)
        {
            // No frame will ever end: templates built outside a running world die at once.
            Destruction.DestroyNow(obj);
            return;
        }

        scene.QueueDestroy(obj);
    }

    public static void Guard(Component component, Action<Component> hook, string hookName)
    {
        var scene = Scene.CurrentOrNull;
        // Without a scene there is no policy to read, so exceptions reach the caller.
        if (scene is null || scene.ErrorPolicy == ErrorPolicy.Rethrow)
        {
            hook(component);
            return;
        }

        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Error($"{hookName} of {component} failed", e);
        }
    }
}
