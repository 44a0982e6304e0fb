namespace Sparkyard.Game.Content.Props;

/// <summary>The models a plain prop can have.</summary>
internal enum PropShape
{
    /// <summary>An upright barrel of staves with three hoops in the trim colour.</summary>
    Barrel,

    /// <summary>A flat board.</summary>
    Plank,

    /// <summary>A wedge rising along +z to its full height at the back.</summary>
    Ramp,

    /// <summary>A ball with a stripe round it in the trim colour.</summary>
    Ball,
}
