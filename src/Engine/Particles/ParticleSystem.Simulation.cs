/*
 * Moves the particle system forward in time and gives birth to particles. Advance first ages and
 * moves the live ones, then EmitFor cuts the step into pieces of emission cycles and EmitSegment
 * works out which rate and burst births fall in each. EmitOne draws the start values, asks
 * SampleShape for a place and direction, and appends the particle; Emit calls it directly. The
 * live particles are the first count entries of one array, and the cycle time, rate remainder and
 * random state carry over between steps.
 */
using System.Numerics;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Particles;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// The emitter's pose for World space, taken once per batch. EmitFor and Emit must set it
    /// before EmitOne reads it; Local space does not use it.
    /// </summary>
    private Matrix4x4 emitMatrix;
    private Quaternion emitRotation;

    /// <summary>One simulation step: age and move the live particles, then emit for the elapsed time.</summary>
    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        var gravity = GravityInSimulationSpace();
        // Must come before emission: EmitOne already ages newborns to the end of the step, so
        // updating them afterwards would age them twice.
        UpdateParticles(dt, gravity);
        if (state == PlayState.Playing && emitting) EmitFor(dt, gravity);
        // Once emission is off, the system counts as playing until its last particle has died.
        if (state == PlayState.Playing && !emitting && count == 0) state = PlayState.Stopped;
    }

    private Vector3 GravityInSimulationSpace()
    {
        if (Main.GravityModifier == 0f) return Vector3.Zero;
        var world = new Vector3(0f, -Gravity * Main.GravityModifier, 0f);
        // Local velocities are in the transform's space, so world gravity is converted into it and
        // keeps pulling down the world's y axis when the emitter is turned.
        return Main.SimulationSpace == SimulationSpace.World ? world : Transform.InverseTransformVector(world);
    }

    /// <summary>
    /// Removes the dead in place and keeps the order of the rest: if entry 1 of 4 dies, entries 2
    /// and 3 move down one and count becomes 3. Entries past count hold old data, which EmitOne
    /// overwrites in full.
    /// </summary>
    private void UpdateParticles(float dt, Vector3 gravity)
    {
        var dv = gravity * dt;
        var particles = this.particles;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity += dv;
            p.Position += p.Velocity * dt;
            if (write != i) particles[write] = p;
            write++;
        }
        count = write;
    }

    /// <summary>
    /// Emits for <paramref name="dt"/> seconds of cycle time, cycle by cycle. Each particle is born at its own
    /// moment inside the step and aged by what is left of the step, so the result does not hang on frame length.
    /// </summary>
    private void EmitFor(float dt, Vector3 gravity)
    {
        double left = dt;
        if (delayLeft > 0)
        {
            // The delay uses up only its own part of the step: with 0.01 s left, a step of 0.016 s
            // still emits for 0.006 s.
            var d = Math.Min(left, delayLeft);
            delayLeft -= d;
            left -= d;
            if (left <= 0) return;
        }
        if (Main.SimulationSpace == SimulationSpace.World)
        {
            emitMatrix = Transform.LocalToWorldMatrix;
            emitRotation = Transform.Rotation;
        }
        // Each pass runs to the end of the step or of the cycle. With duration 5, time 4.9 and 0.3
        // s left, the first pass covers 4.9 to 5 with 0.2 s after it, and the next covers 0 to
        // 0.2.
        while (left > 0 && emitting)
        {
            var duration = (double)Main.Duration;
            var t0 = time;
            var end = Math.Min(t0 + left, duration);
            var after = left - (end - t0);
            if (Emission.Enabled) EmitSegment(t0, end, after, gravity);
            // Cycle time advances even while emission is disabled, so bursts passed meanwhile are
            // not made up later.
            time = end;
            left = after;
            if (end < duration) break;
            if (Main.Loop) time = 0;
            else emitting = false;
        }
    }

    /// <summary>
    /// Handles cycle time from t0 to end; after is what remains of the step beyond end, and is
    /// added to each newborn's age.
    /// </summary>
    private void EmitSegment(double t0, double end, double after, Vector3 gravity)
    {
        var rate = Emission.RateOverTime;
        if (rate > 0f)
        {
            // The fraction of a particle left from earlier steps. At rate 10, with 0.4 carried and
            // a segment from 1 to 1.25, the sum is 2.9: two are born, at 1.06 and 1.16, and 0.9 is
            // carried on.
            var before = rateAccumulator;
            rateAccumulator += rate * (end - t0);
            var n = (int)Math.Floor(rateAccumulator);
            rateAccumulator -= n;
            for (var i = 0; i < n; i++)
            {
                var born = t0 + (i + 1 - before) / rate;
                EmitOne((float)(end - born + after), gravity);
            }
        }
        var bursts = Emission.Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            // The start is included and the end is not, so a burst on a boundary fires once, in
            // the segment that starts there. One at or past the cycle's duration does not fire.
            if (burst.Time < t0 || burst.Time >= end) continue;
            var age = (float)(end - burst.Time + after);
            for (var i = 0; i < burst.Count; i++) EmitOne(age, gravity);
        }
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles now, with the start values and the shape, whether the system plays or
    /// not; a stopped system then ages them until they die.
    /// </summary>
    public void Emit(int count)
    {
        // Here count is the parameter and hides the field that counts live particles.
        if (count <= 0) return;
        if (Main.SimulationSpace == SimulationSpace.World)
        {
            emitMatrix = Transform.LocalToWorldMatrix;
            emitRotation = Transform.Rotation;
        }
        var gravity = GravityInSimulationSpace();
        for (var i = 0; i < count; i++) EmitOne(0f, gravity);
    }

    private void EmitOne(float age, Vector3 gravity)
    {
        var main = Main;
        ref var r = ref random;
        var lifetime = main.StartLifetime.Evaluate(r.NextFloat());
        var speed = main.StartSpeed.Evaluate(r.NextFloat());
        var size = main.StartSize.Evaluate(r.NextFloat());
        var rotation = main.StartRotation.Evaluate(r.NextFloat());
        var color = main.StartColor.Evaluate(r.NextFloat());
        // Every random number is drawn before the check below, so a dropped particle uses up as
        // many as a kept one and the cap does not shift the sequence of later ones.
        SampleShape(ref r, out var position, out var direction);
        // When the system is full the newcomer is dropped, not an older particle. One whose life
        // would have ended within the step is not added either.
        if (count >= main.MaxParticles || lifetime <= 0f || age >= lifetime) return;

        if (main.SimulationSpace == SimulationSpace.World)
        {
            position = Vector3.Transform(position, emitMatrix);
            // Only rotated, so the emitter's scale moves the birthplace but does not change the
            // speed.
            direction = Vector3.Transform(direction, emitRotation);
        }
        // Room is made before the reference is taken, since a reference into an array that growth
        // has replaced would write to the old one.
        EnsureCapacity(count + 1);
        ref var p = ref particles[count++];
        p.StartLifetime = lifetime;
        p.RemainingLifetime = lifetime - age;
        p.StartSize = size;
        p.Rotation = rotation;
        p.StartColor = color;
        var v0 = direction * speed;
        p.Velocity = v0 + gravity * age;
        // Exact motion under constant gravity: at speed 5 upwards, gravity -9.81 and age 0.1, the
        // particle has risen 0.451 and its velocity is 4.019.
        p.Position = position + (v0 + gravity * (0.5f * age)) * age;
    }

    private void SampleShape(ref ParticleRandom r, out Vector3 position, out Vector3 direction)
    {
        // Three fractions are drawn whatever the shape needs, so each shape advances the generator
        // equally.
        var a = r.NextFloat();
        var b = r.NextFloat();
        var c = r.NextFloat();
        var shape = Shape;
        var type = shape.Enabled ? shape.ShapeType : ParticleShapeType.Point;
        switch (type)
        {
            case ParticleShapeType.Circle:
                {
                    var angle = a * MathF.Tau;
                    var (sin, cos) = MathF.SinCos(angle);
                    // Area grows with the square of the radius, so the root spreads points evenly:
                    // b = 0.25 gives half the radius, which encloses a quarter of the disc.
                    var radius = shape.EmitFromEdge ? shape.Radius : shape.Radius * MathF.Sqrt(b);
                    position = new Vector3(cos * radius * shape.Scale.X, sin * radius * shape.Scale.Y, 0f);
                    direction = new Vector3(cos, sin, 0f);
                    return;
                }
            case ParticleShapeType.Box:
                {
                    var s = shape.Scale;
                    position = shape.EmitFromEdge
                        ? PointOnOutline(a, s.X, s.Y, (c - 0.5f) * s.Z)
                        : new Vector3((a - 0.5f) * s.X, (b - 0.5f) * s.Y, (c - 0.5f) * s.Z);
                    direction = Vector3.UnitY;
                    return;
                }
            // A missing mesh or one without vertices falls to the default case and emits from the
            // centre.
            case ParticleShapeType.Mesh when shape.Mesh is { VertexCount: > 0 } mesh:
                SampleMesh(mesh, shape.MeshShapeType, a, b, c, out position, out direction);
                return;
            default:
                {
                    var (sin, cos) = MathF.SinCos(a * MathF.Tau);
                    position = Vector3.Zero;
                    direction = new Vector3(cos, sin, 0f);
                    return;
                }
        }
    }

    /// <summary>
    /// A vertex, a point on an edge or a point inside a triangle of the mesh, picked by three random fractions; a mesh
    /// without triangles gives its vertices for the other two kinds.
    /// </summary>
    private static void SampleMesh(Mesh mesh, ParticleSystemMeshShapeType kind, float a, float b, float c, out Vector3 position, out Vector3 direction)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        if (kind == ParticleSystemMeshShapeType.Vertex || triangles.Length < 3)
        {
            var i = Math.Min((int)(a * vertices.Length), vertices.Length - 1);
            position = vertices[i];
            // Normals must be absent or match the vertices one to one. A zero direction leaves the
            // particle without start speed, so only gravity moves it.
            direction = normals.Length > 0 ? normals[i] : Vector3.Zero;
            return;
        }
        // Picks by index, not by area, so small triangles emit as often as large ones. With 12
        // indices, a = 0.6 picks triangle 2, which starts at index 6.
        var t = Math.Min((int)(a * (triangles.Length / 3)), triangles.Length / 3 - 1) * 3;
        int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
        float w0, w1, w2;
        if (kind == ParticleSystemMeshShapeType.Edge)
        {
            // One of the three edges, and a point along it.
            var edge = Math.Min((int)(b * 3f), 2);
            (w0, w1, w2) = edge switch { 0 => (1f - c, c, 0f), 1 => (0f, 1f - c, c), _ => (c, 0f, 1f - c) };
        }
        else
        {
            // Uniform over the triangle's area.
            var r = MathF.Sqrt(b);
            (w0, w1, w2) = (1f - r, r * (1f - c), r * c);
        }
        position = vertices[i0] * w0 + vertices[i1] * w1 + vertices[i2] * w2;
        var normal = normals.Length > 0 ? normals[i0] * w0 + normals[i1] * w1 + normals[i2] * w2 : Vector3.Zero;
        // Blended normals are shorter than 1 and opposite ones can cancel out; normalising a zero
        // vector would give NaN.
        direction = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.Zero;
    }

    /// <summary>A point at fraction <paramref name="t"/> along the outline of a centred rectangle, anticlockwise from its bottom-left corner.</summary>
    private static Vector3 PointOnOutline(float t, float width, float height, float z)
    {
        // A negative scale would otherwise give negative side lengths and break the walk below.
        var w = MathF.Abs(width);
        var h = MathF.Abs(height);
        var perimeter = 2f * (w + h);
        if (perimeter <= 0f) return new Vector3(0f, 0f, z);
        var d = t * perimeter;
        float x, y;
        // Each failed test subtracts the side just passed, so the branches must keep this order.
        // For 4 by 2 and t = 0.6, d is 7.2, then 3.2, then 1.2 along the top: x 2.8, y 2, or (0.8,
        // 1) once centred.
        if (d < w) { x = d; y = 0f; }
        else if ((d -= w) < h) { x = w; y = d; }
        else if ((d -= h) < w) { x = w - d; y = h; }
        else { d -= w; x = 0f; y = h - d; }
        return new Vector3(x - w / 2f, y - h / 2f, z);
    }
}
