using Sparkyard.Platform.Capabilities;

namespace Sparkyard.Game.Shell;

/// <summary>What the player looks at; null info means nothing with object info.</summary>
public sealed class MessengerEventObjectInfo
{
    public MessengerEventObjectInfo(IHaveObjectInfo? objectInfo) => ObjectInfo = objectInfo;

    public IHaveObjectInfo? ObjectInfo { get; set; }
}
