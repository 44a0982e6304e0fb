/*
 * Builds a static wooden tower from boxes in the caller's frame, then a separate object for the
 * sails. The tower goes into the map build, while the sails get their own transform because they
 * have to turn. Their pieces are merged into one mesh with the hub at its origin, and the returned
 * behaviour carries the speed.
 */
using System.Numerics;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>A small wooden windmill: a tapering tower under a cap, and four lattice sails turning on its +Z face.</summary>
internal static class Windmill
{
    public const float HubHeight = 7.5f;

    public static MillRotationBehavior Add(MapBuild map, Frame frame, float speed)
    {
        var s = map.Surfaces;
        var boards = map.Tint(s.Wood, "#7a6a5a");
        for (int i = 0; i < 4; i++)
        {
            // Four storeys, each 2 high, narrow from 4 to 3.4, 2.8 and 2.2, so the tower tops out
            // at 8, where the cap begins.
            float width = 4f - (i * 0.6f);
            map.Box(boards, frame, new Vector3(0f, (i * 2f) + 1f, 0f), new Vector3(width, 2f, width), solid: i == 0);
        }
        // One upright block, as wide as the second storey, stands in for the upper storeys, which
        // are added with solid off.
        map.Geometry.Solid(frame.World(0f, 4f, 0f), new Vector3(3.4f, 8f, 3.4f), frame.YawDegrees);
        map.Box(s.RoofTiles, frame, new Vector3(0f, 8.4f, 0f), new Vector3(2.6f, 0.8f, 2.8f), solid: false);
        map.Box(map.Tint(s.Wood, "#4a3020"), frame, new Vector3(0f, 1f, 2.01f), new Vector3(1f, 2f, 0.05f), solid: false);
        Buildings.Window(map, frame.Inner(new Vector3(0f, 0f, 1.4f)), new Vector3(0f, 4.6f, 0f), 0.6f, 0.8f);

        var sails = new SceneObject("Windmill Sails");
        sails.Transform.SetPositionAndRotation(frame.World(0f, HubHeight, 1.65f), frame.Rotation);
        var parts = new List<(Mesh, Matrix4x4)>();
        parts.Add((PrimitiveMeshes.Cube, Matrix4x4.CreateScale(0.5f, 0.5f, 0.5f)));
        for (int arm = 0; arm < 4; arm++)
        {
            var turn = Matrix4x4.CreateRotationZ(arm * MathF.PI / 2f);
            // The turn comes last in the product, so each piece is moved out along the arm first
            // and then swung round the hub; turning first would stack all four arms in one place.
            parts.Add((PrimitiveMeshes.Cube, Matrix4x4.CreateScale(0.16f, 5f, 0.12f) * Matrix4x4.CreateTranslation(0f, 2.6f, 0f) * turn));
            for (int rung = 0; rung < 7; rung++)
                parts.Add((PrimitiveMeshes.Cube, Matrix4x4.CreateScale(1.1f, 0.05f, 0.05f) * Matrix4x4.CreateTranslation(0.5f, 1.3f + (rung * 0.6f), 0.02f) * turn));
            parts.Add((PrimitiveMeshes.Cube, Matrix4x4.CreateScale(0.05f, 3.8f, 0.05f) * Matrix4x4.CreateTranslation(1.05f, 3.1f, 0.02f) * turn));
        }
        var renderer = sails.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshCombiner.Combine("Windmill Sails", parts);
        renderer.Material = map.Tint(s.Wood, "#d8d0c0").Material;
        var mill = sails.AddComponent<MillRotationBehavior>();
        mill._rotationSpeed = speed;
        return mill;
    }
}
