using System.Numerics;
using Sparkyard.Game.Content.Parts;

namespace Sparkyard.Game.Content.Cakes;

/// <summary>
/// One cake of the shop: its names, its printed paper, its block's size, the grid of tube mouths on
/// top and the volleys its mouths fire.
/// </summary>
internal sealed record CakeDesign(string TemplateName, string ItemName, WrapperDesign Wrapper, Vector3 Size, int Columns, int Rows, ShotVolley[] Volleys)
{
    public float Mass { get; init; } = 2f;

    public float FuseTime { get; init; } = 3f;
}
