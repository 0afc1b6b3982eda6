/*
 * Checks a particle emitter's burst from launch to the death of its last particle, and its return
 * to an object pool. The first test configures an emitter by hand and checks directions, speed,
 * fall, size and fading against its settings. The second lets a pooled effect burst when taken and
 * release itself when its particles are gone.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Theory]
    [InlineData(EmitterShape.Cone, 20f)]
    [InlineData(EmitterShape.Sphere, 180f)]
    public void A_burst_flies_out_within_its_spread_falls_fades_and_dies_within_its_lifetime(EmitterShape shape, float widestAngle)
    {
        using var game = new HeadlessGame();
        var emitterObject = game.Scene.CreateObject("burst");
        emitterObject.Transform.Position = new Vector3(1f, 2f, 0f);
        emitterObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The emitter is set up while inactive and with PlayOnEnable off, so the 200 particles
        // come only from Emit.
        emitterObject.SetActive(false);
        var emitter = emitterObject.AddComponent<ParticleSystem>();
        emitter.PlayOnEnable = false;
        emitter.Shape = shape;
        emitter.Direction = Vector3.UnitY;
        emitter.SpreadAngle = 20f;
        emitter.MinSpeed = 3f;
        emitter.MaxSpeed = 5f;
        emitter.Gravity = new Vector3(0f, -10f, 0f);
        emitter.MinLifetime = 0.5f;
        emitter.MaxLifetime = 1f;
        emitter.StartSize = 0.4f;
        emitter.EndSize = 0f;
        emitter.StartColor = Color.Yellow;
        emitter.EndColor = Color.Yellow.WithAlpha(0f);
        emitterObject.SetActive(true);

        emitter.Emit(200);
        Assert.Equal(200, emitter.AliveCount);
        // The object is turned 90 degrees about z, so its local up points along world -x.
        // Velocities must follow the turned axis.
        var axis = emitterObject.Transform.TransformDirection(Vector3.UnitY);
        var widest = 0f;
        var bothSides = (Along: false, Against: false);
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(new Vector3(1f, 2f, 0f), p.Position);
            Assert.InRange(p.Velocity.Length(), 3f - 1e-3f, 5f + 1e-3f);
            var cos = Vector3.Dot(Vector3.Normalize(p.Velocity), axis);
            // Rounding can push the cosine just past 1, where Acos would give NaN, hence the
            // clamp.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
            bothSides = (bothSides.Along || cos > 0.5f, bothSides.Against || cos < -0.5f);
        }

        // The lower bound shows that the spread is really used: at least 16 degrees for the cone
        // and 144 for the sphere.
        Assert.InRange(widest, widestAngle * 0.8f, widestAngle + 0.01f);
        Assert.Equal(shape == EmitterShape.Sphere, bothSides.Against);

        var fallBefore = AverageVelocityY(emitter);
        game.StepSeconds(0.25);
        // A quarter second at -10 changes the speed by -2.5, so a drop of 2 leaves some margin.
        Assert.True(AverageVelocityY(emitter) < fallBefore - 2f, "gravity pulls the particles down");
        foreach (var p in emitter.Particles)
        {
            // After 0.25 s, lifetimes of 0.5 to 1 s are 50 to 25 percent spent. Size is then 0.2
            // to 0.3 and alpha 0.5 to 0.75, and the ranges add a little slack.
            Assert.InRange(p.Size, 0.1f, 0.3f + 1e-3f);
            Assert.InRange(p.Color.A, 0.5f - 1e-3f, 0.8f);
        }

        // In total 1.05 s have passed, just over the longest lifetime.
        game.StepSeconds(0.8);
        Assert.Equal(0, emitter.AliveCount);
        Assert.DoesNotContain(emitter.Particles.ToArray(), p => p.Alive);
    }

    [Fact]
    public void A_pooled_effect_bursts_each_time_it_is_taken_and_goes_back_to_its_pool_when_its_particles_are_gone()
    {
        using var game = new HeadlessGame();
        var template = new Template("Merge puff", go =>
        {
            var puff = go.Scene.CreateObject("puff", go.Transform).AddComponent<ParticleSystem>();
            puff.BurstCount = 12;
            puff.MinLifetime = puff.MaxLifetime = 0.5f;
            // The emitter sits on a child, yet its end must send the whole pooled effect back, not
            // just the child.
            puff.ReleaseWhenDone = true;
        });
        var pool = new ObjectPool(game.Scene, template);

        var effect = pool.Get(new Vector3(0f, 3f, 0f));
        var puff = effect.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(12, puff.AliveCount);
        // At 0.4 s the particles, which live 0.5 s, still hold the effect. At 0.6 s they no longer
        // do.
        game.StepSeconds(0.4);
        Assert.True(effect.ActiveSelf);

        game.StepSeconds(0.2);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);

        var again = pool.Get(new Vector3(0f, -3f, 0f));
        Assert.Same(effect, again);
        Assert.Equal(12, puff.AliveCount);
        // Positions must come from the new place, not from where the effect burst before.
        Assert.All(puff.Particles.ToArray()[..12], p => Assert.Equal(new Vector3(0f, -3f, 0f), p.Position));
    }

    private static float AverageVelocityY(ParticleSystem emitter)
    {
        var sum = 0f;
        var count = 0;
        foreach (var p in emitter.Particles)
        {
            // Particles also exposes dead slots, which would distort the average. With none alive
            // the result is NaN, so call this only while some live.
            if (p.Alive)
            {
                sum += p.Velocity.Y;
                count++;
            }
        }

        return sum / count;
    }
}
