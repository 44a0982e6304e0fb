/*
 * Selects the lifecycle method that Component.RunCallback calls on a component.
 */
namespace Sparkyard.Platform.Core;

internal enum ComponentCallback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
