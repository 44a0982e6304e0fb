using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// One kind of item whose records carry their whole design ("design": {"type": …}): it reads the
/// design from the record and builds the item from the record it is given.
/// </summary>
public abstract class DesignKind
{
    protected DesignKind(string type, bool isFirework)
    {
        Type = type;
        IsFirework = isFirework;
    }

    /// <summary>The design's "type" in a record, such as "rocket".</summary>
    public string Type { get; }

    /// <summary>Whether records of this kind are fireworks ("FireworkItem") rather than props ("PropItem").</summary>
    public bool IsFirework { get; }

    /// <summary>Reads the design's fields (all but "type"), reporting each fault to the object's report.</summary>
    public abstract ItemDesign Read(RecordObject design);

    /// <summary>Builds the item of <paramref name="record"/>, whose design this kind has read.</summary>
    public abstract SceneObject Build(BaseEntityMetadata record);
}
