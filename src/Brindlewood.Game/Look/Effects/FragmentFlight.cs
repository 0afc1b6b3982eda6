/*
 * Carries the pieces of a broken model through one flight. MeshFragmentEffect.Spawn hands over
 * each piece with Add, then the settings with Begin; Update moves the pieces and destroys their
 * root object once the fade is complete.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Look.Effects;

/// <summary>Moves, spins and fades the pieces made by <see cref="MeshFragmentEffect"/>, then destroys them.</summary>
public sealed class FragmentFlight : Component
{
    private readonly List<Piece> pieces = [];
    private FragmentSettings settings = new();
    private float elapsed;

    public int PieceCount => pieces.Count;

    public bool IsDone { get; private set; }

    internal void Add(MeshRenderer renderer, Vector3 velocity, Vector3 spin) => pieces.Add(new Piece(renderer, velocity, spin, renderer.Transform.LocalScale));

    internal void Begin(FragmentSettings flightSettings) => settings = flightSettings;

    protected override void Update()
    {
        if (IsDone)
        {
            return;
        }

        var dt = Host.Time.DeltaTime;
        elapsed += dt;
        // Stays 0 until FadeDelay has passed, then climbs to 1 over FadeTime: with 0.5 and 1, 0.75
        // s gives 0.25. A FadeTime of zero would divide by zero, so it counts as fully faded on
        // the first update.
        var fade = settings.FadeTime <= 0f ? 1f : Math.Clamp((elapsed - settings.FadeDelay) / settings.FadeTime, 0f, 1f);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Velocity += new Vector3(0f, -settings.Gravity * dt, 0f);
            var t = piece.Renderer.Transform;
            t.LocalPosition += piece.Velocity * dt;
            t.LocalRotation = Quaternion.Normalize(t.LocalRotation * EulerMath.FromEuler(piece.Spin * dt));
            t.LocalScale = piece.Scale * (1f - (0.35f * fade));
            piece.Renderer.Alpha = 1f - fade;
            // Piece is a struct, so the new velocity would be lost without writing the copy back.
            pieces[i] = piece;
        }

        if (fade >= 1f)
        {
            IsDone = true;
            GameObject.Destroy();
        }
    }

    private record struct Piece(MeshRenderer Renderer, Vector3 Velocity, Vector3 Spin, Vector3 Scale);
}
