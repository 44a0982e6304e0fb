using System.Numerics;

namespace Sparkyard.Bench;

/// <summary>
/// The physics workload, shared by the engine run and the raw Jitter2 run so both simulate the
/// same thing: a 40 m triangle-mesh ground, 300 boxes dropped in a pile, and 60 small pellets
/// fired into the pile at 60 m/s once a second.
/// </summary>
internal static class PhysicsBenchLayout
{
    public const int BoxCount = 300;
    public const int PelletCount = 60;
    public const float BoxSize = 0.5f;
    public const float BoxMass = 1f;
    public const float PelletRadius = 0.05f;
    public const float PelletMass = 0.05f;
    public const float PelletSpeed = 60f;
    public const int StepsPerVolley = 50;
    public const int Substeps = 2;
    public static readonly (int Solver, int Relaxation) SolverIterations = (6, 12);
    public const Jitter2.SolveMode SolveMode = Jitter2.SolveMode.Deterministic;
    public const float Friction = 0.6f;
    public const float StepSeconds = 0.02f;

    private const int GroundCells = 20;
    private const float GroundSize = 40f;

    public static (Vector3[] Vertices, int[] Indices) Ground()
    {
        int side = GroundCells + 1;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
                vertices[(z * side) + x] = new Vector3((x * GroundSize / GroundCells) - (GroundSize / 2f), 0f, (z * GroundSize / GroundCells) - (GroundSize / 2f));
        }
        var indices = new List<int>();
        for (int z = 0; z < GroundCells; z++)
        {
            for (int x = 0; x < GroundCells; x++)
            {
                int a = (z * side) + x;
                int b = a + 1;
                int c = a + side;
                int d = c + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        return (vertices, [.. indices]);
    }

    /// <summary>Boxes in a 10 × 10 grid, three layers high, with small gaps and a stagger.</summary>
    public static Vector3 BoxPosition(int index)
    {
        int layer = index / 100;
        int x = index % 10;
        int z = index / 10 % 10;
        float stagger = layer * 0.13f;
        return new Vector3((x * 0.6f) - 2.7f + stagger, 0.5f + (layer * 0.7f), (z * 0.6f) - 2.7f - stagger);
    }

    /// <summary>Pellets start on a ring 8 m out and 3 m up and fly at the pile.</summary>
    public static (Vector3 Position, Vector3 Velocity) Pellet(int volley, int index)
    {
        float angle = ((index * 6f) + (volley * 17f)) * MathF.PI / 180f;
        var position = new Vector3(MathF.Cos(angle) * 8f, 3f, MathF.Sin(angle) * 8f);
        var target = new Vector3(MathF.Sin(index) * 2f, 0.5f, MathF.Cos(index * 1.3f) * 2f);
        return (position, Vector3.Normalize(target - position) * PelletSpeed);
    }

    public static bool IsVolleyStep(long step, out int volley)
    {
        volley = (int)(step / StepsPerVolley);
        return step % StepsPerVolley == 0;
    }
}
