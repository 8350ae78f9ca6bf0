using Engine.Maths;
using Engine.Objects;

namespace Game.core;

/// <summary>
/// Wanders inside a rectangle of its local x-z plane: a fresh heading about once a second, and a
/// turn back inward whenever it strays past a side. The step is taken every frame as it stands,
/// not scaled by the frame time.
/// </summary>
public class random_move_rect : Component
{
    public const float HeadingTime = 1f;

    /// <summary>The largest step per frame on either axis.</summary>
    public float velocidadMax;

    public float xMax;

    public float zMax;

    public float xMin;

    public float zMin;

    public float x;

    public float z;

    /// <summary>Seconds since the heading last changed.</summary>
    public float tiempo;

    /// <summary>The heading in degrees.</summary>
    public float angulo;

    protected override void OnStart()
    {
        x = SeededRandom.Shared.Range(-velocidadMax, velocidadMax);
        z = SeededRandom.Shared.Range(-velocidadMax, velocidadMax);
        Aim();
    }

    protected override void OnTick()
    {
        tiempo += World.Clock.DeltaTime;
        var local = Transform.LocalPosition;
        var strayed = false;
        if (local.X > xMax)
        {
            x = SeededRandom.Shared.Range(-velocidadMax, 0f);
            ReAim();
            strayed = true;
        }

        if (local.X < xMin)
        {
            x = SeededRandom.Shared.Range(0f, velocidadMax);
            ReAim();
            strayed = true;
        }

        if (local.Z > zMax)
        {
            z = SeededRandom.Shared.Range(-velocidadMax, 0f);
            ReAim();
            strayed = true;
        }

        if (local.Z < zMin)
        {
            z = SeededRandom.Shared.Range(0f, velocidadMax);
            ReAim();
            strayed = true;
        }

        if (!strayed && tiempo > HeadingTime)
        {
            x = SeededRandom.Shared.Range(-velocidadMax, velocidadMax);
            z = SeededRandom.Shared.Range(-velocidadMax, velocidadMax);
            ReAim();
        }

        Transform.LocalPosition = local + new System.Numerics.Vector3(x, 0f, z);
    }

    private void ReAim()
    {
        Aim();
        tiempo = 0f;
    }

    private void Aim()
    {
        angulo = (MathF.Atan2(x, z) * Mathx.Rad2Deg) + 90f;
        Transform.LocalRotation = angulo;
    }
}
