using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>The sound groups the game ships; object templates put these in their sound fields.</summary>
public static class SoundNames
{
    public const string Explosion = "Explosion";
    public const string ExplosionDistant = "ExplosionDistant";
    public const string BigBang = "BigBang";
    public const string CrackerPop = "CrackerPop";
    public const string StarPop = "StarPop";
    public const string Crackle = "Crackle";
    public const string WhistleRise = "WhistleRise";
    public const string WhistleFall = "WhistleFall";
    public const string RocketThrust = "RocketThrust";
    public const string Afterburner = "Afterburner";
    public const string FuseSizzle = "FuseSizzle";
    public const string TorchBegin = "TorchBegin";
    public const string TorchRoar = "TorchRoar";
    public const string TorchEnd = "TorchEnd";
    public const string FireCrackle = "FireCrackle";
    public const string SwitchOn = "SwitchOn";
    public const string SwitchOff = "SwitchOff";
    public const string LampClickOn = "LampClickOn";
    public const string LampClickOff = "LampClickOff";
    public const string SpawnPop = "SpawnPop";
    public const string FreezeChime = "FreezeChime";
    public const string BeamGrab = "BeamGrab";
    public const string BeamHum = "BeamHum";
    public const string Throw = "Throw";
    public const string ImpactThud = "ImpactThud";
    public const string UiClick = "UiClick";
    public const string FuseConnect = "FuseConnect";
    public const string FuseTypeSelected = "FuseTypeSelected";
    public const string Footstep = "Footstep";
    public const string NightAmbience = "NightAmbience";
    public const string DayAmbience = "DayAmbience";
    public const string DistantTraffic = "DistantTraffic";
    public const string FarDogs = "FarDogs";

    /// <summary>
    /// The group that carries a sound's echoes when it is heard from far off (a bang's rolling
    /// boom), or null for sounds without one.
    /// </summary>
    public static string? FarEchoOf(string group) => group is Explosion or BigBang ? ExplosionDistant : null;
}
