using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>A kind of item with its own record and design types, so that each builder sees exactly its own.</summary>
public abstract class DesignKindOf<TRecord, TDesign> : DesignKind where TRecord : BaseEntityMetadata where TDesign : ItemDesign
{
    protected DesignKindOf(string type) : base(type, typeof(TRecord) == typeof(FireworkItem))
    {
    }

    public sealed override ItemDesign Read(RecordObject design) => ReadDesign(design);

    public sealed override SceneObject Build(BaseEntityMetadata record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Build((TRecord)record, (TDesign)(record.Design ?? throw new InvalidOperationException($"The record \"{record.ItemName}\" has no design.")));
    }

    protected abstract TDesign ReadDesign(RecordObject design);

    protected abstract SceneObject Build(TRecord record, TDesign design);
}
