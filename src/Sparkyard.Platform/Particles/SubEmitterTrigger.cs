namespace Sparkyard.Platform.Particles;

public enum SubEmitterTrigger
{
    Birth,
    Death,
}
