using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Paths;

/// <summary>
/// A walking path authored in a level: waypoints relative to this object, ordered left to right.
/// Straight segments by default; <see cref="Smooth"/> turns them into a curve through the same
/// points. The world shape is rebuilt only when the points or the object's placement change.
/// </summary>
public class WalkPath : Component
{
    public List<Vector3> Points = new();

    public bool Smooth;

    /// <summary>How many straight pieces stand in for each curved span when <see cref="Smooth"/> is set.</summary>
    public int SamplesPerSpan = 12;

    private PathShape? shape;
    private Vector3[] builtFrom = [];
    private Matrix3x2 builtMatrix;
    private float builtZ;
    private bool builtSmooth;
    private int builtSamples;

    /// <summary>The path in world space, as the mover walks it.</summary>
    public PathShape Shape
    {
        get
        {
            var matrix = Owner.Transform.WorldMatrix;
            var z = Owner.Transform.Position.Z;
            if (shape is null || !UpToDate(matrix, z))
            {
                Rebuild(matrix, z);
            }

            return shape!;
        }
    }

    /// <summary>The authored waypoints in world space (not the smoothed samples).</summary>
    public IReadOnlyList<Vector3> WorldWaypoints
    {
        get
        {
            var matrix = Owner.Transform.WorldMatrix;
            var z = Owner.Transform.Position.Z;
            return Points.Select(p => ToWorld(p, matrix, z)).ToArray();
        }
    }

    public float Length => Shape.Length;

    public Vector3 PointAt(float progress) => Shape.PointAt(progress);

    public float ProgressAtX(float x) => Shape.ProgressAtX(x);

    public bool TryProgressAtX(float x, out float progress) => Shape.TryProgressAtX(x, out progress);

    private bool UpToDate(Matrix3x2 matrix, float z)
    {
        if (matrix != builtMatrix || z != builtZ || Smooth != builtSmooth || SamplesPerSpan != builtSamples ||
            Points.Count != builtFrom.Length)
        {
            return false;
        }

        for (var i = 0; i < builtFrom.Length; i++)
        {
            if (Points[i] != builtFrom[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Rebuild(Matrix3x2 matrix, float z)
    {
        builtFrom = Points.ToArray();
        builtMatrix = matrix;
        builtZ = z;
        builtSmooth = Smooth;
        builtSamples = SamplesPerSpan;
        var world = builtFrom.Select(p => ToWorld(p, matrix, z)).ToList();
        shape = new PathShape(Smooth ? CatmullRom.Sample(world, SamplesPerSpan) : world);
    }

    private static Vector3 ToWorld(Vector3 local, Matrix3x2 matrix, float z) =>
        Vector2.Transform(local.XY(), matrix).WithZ(local.Z + z);
}
