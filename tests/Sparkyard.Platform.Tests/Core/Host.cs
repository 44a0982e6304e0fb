using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tests.Core;

/// <summary>A bare component to start sequences and invokes on.</summary>
internal sealed class Host : Component
{
    public int Calls { get; private set; }

    public void Ping() => Calls++;

    private void Fail() => throw new InvalidOperationException("invoked failure");
}
