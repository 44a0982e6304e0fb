using System.Numerics;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// What a map's data file places: where the player starts, the blocks between the roads, the
/// buildings, lamps, trees and furniture, and the fireworks and props by template name. Positions on
/// the ground are [x, z] in metres, placed things [x, y, z]; yaw is in degrees about the vertical.
/// Every list may be left out.
/// </summary>
internal sealed class MapLayout
{
    public Placement Spawn { get; init; } = new();
    public List<Block> Blocks { get; init; } = [];
    public List<Segment> CentreLines { get; init; } = [];
    public List<Placement> Crossings { get; init; } = [];
    public List<Building> Buildings { get; init; } = [];
    public List<float[]> StreetLamps { get; init; } = [];
    public List<float[]> Trees { get; init; } = [];
    public List<Placement> Benches { get; init; } = [];
    public List<Segment> Fences { get; init; } = [];
    public List<Segment> Hedges { get; init; } = [];
    public List<Placement> Cars { get; init; } = [];
    public List<Placement> Mills { get; init; } = [];
    public List<Placement> HayBales { get; init; } = [];
    public List<Placement> Stalls { get; init; } = [];
    public List<Placement> Ponds { get; init; } = [];
    public List<float[]> Fountains { get; init; } = [];
    public List<Placement> Planters { get; init; } = [];
    public List<Segment> Tracks { get; init; } = [];
    public List<Placement> Fields { get; init; } = [];
    public List<Segment> BlastWalls { get; init; } = [];
    public List<Placement> Tables { get; init; } = [];
    public List<Placement> Targets { get; init; } = [];
    public List<float[]> Poles { get; init; } = [];
    public List<Placement> Shelves { get; init; } = [];
    public List<Placement> Crates { get; init; } = [];
    public List<float[]> CeilingLights { get; init; } = [];
    public List<Placement> Respawners { get; init; } = [];
    public List<Placement> Props { get; init; } = [];

    /// <summary>A point on the ground or in space from two or three numbers.</summary>
    public static Vector3 Point(float[]? at, float y = 0f) => at switch
    {
        { Length: 2 } => new Vector3(at[0], y, at[1]),
        { Length: 3 } => new Vector3(at[0], at[1], at[2]),
        _ => new Vector3(0f, y, 0f),
    };

    /// <summary>A point on the ground plane.</summary>
    public static Vector2 Flat(float[]? at) => at is { Length: >= 2 } ? new Vector2(at[0], at[^1]) : Vector2.Zero;
}

/// <summary>Something placed: where, turned how far, and optionally what (an object template by name; for cars "pickup" or none for a hatchback) and in which colour.</summary>
internal sealed class Placement
{
    public float[]? At { get; init; }
    public float Yaw { get; init; }
    public string? Template { get; init; }
    public string? Tint { get; init; }
    public float[]? Size { get; init; }
}

/// <summary>A straight run on the ground, from one point to another.</summary>
internal sealed class Segment
{
    public float[]? From { get; init; }
    public float[]? To { get; init; }
}

/// <summary>A raised block between roads: kerbed, with a pavement round its edge and the fill inside.</summary>
internal sealed class Block
{
    public float[]? Min { get; init; }
    public float[]? Max { get; init; }

    /// <summary>"grass", "paving" or "soil".</summary>
    public string Fill { get; init; } = "grass";
}

/// <summary>A house or shop: footprint, floors, walls and roof; the front faces +Z before the yaw.</summary>
internal sealed class Building
{
    public float[]? At { get; init; }
    public float[]? Size { get; init; }
    public float Yaw { get; init; }
    public int Floors { get; init; } = 2;

    /// <summary>"brick", "plaster" or "boards".</summary>
    public string Wall { get; init; } = "plaster";
    public string? Tint { get; init; }

    /// <summary>"gable", "metal" (a gable of corrugated sheet) or "flat".</summary>
    public string Roof { get; init; } = "gable";

    /// <summary>A wide barn door in the front instead of a house door.</summary>
    public bool BarnDoor { get; init; }

    /// <summary>A shop front on the ground floor, with its awning in this colour.</summary>
    public string? Shop { get; init; }

    /// <summary>A motion-sensor lamp over the front door.</summary>
    public bool Porch { get; init; }
}
