namespace Sparkyard.Platform.Core;

/// <summary>Calls lifecycle methods with exception isolation: a throwing callback is logged and the frame goes on.</summary>
internal static class ComponentLifecycle
{
    public static void Call(Component component, ComponentCallback callback)
    {
        try
        {
            component.RunCallback(callback);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component);
        }
    }

    public static void RunAwake(Component component)
    {
        if (component.Awoken || component.IsDestroyed)
            return;
        component.Awoken = true;
        Call(component, ComponentCallback.Awake);
    }

    /// <summary>
    /// Creation for every component of the newly active objects first, then enable: a component's
    /// OnEnable can rely on its companions in the same tree having run Awake.
    /// </summary>
    public static void RunCreationAndEnable(List<SceneObject> activated)
    {
        foreach (var obj in activated)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
                RunAwake(components[i]);
        }
        foreach (var obj in activated)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
                components[i].RefreshEnabledState();
        }
    }
}
