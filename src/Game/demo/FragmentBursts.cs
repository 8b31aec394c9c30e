/*
 * Makes one particle system per entry of Cells and then fires them one after another, half a
 * second apart, for as long as the routine runs. Start builds the systems and launches Cycle,
 * which walks the same array, so Cells has to be filled before Start and later changes to it have
 * no effect.
 */
using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Game.Demo;

/// <summary>Bursts coloured fragments over a few cells in turn, as destroyed blocks do, from one shared wait.</summary>
internal sealed class FragmentBursts : Behaviour
{
    /// <summary>
    /// One wait object serves each turn of the loop and all instances, so waiting allocates nothing
    /// new.
    /// </summary>
    private static readonly WaitForSeconds Interval = new(0.5f);
    private static readonly Color[] Colours =
    [
        new(0.25f, 0.55f, 1f), new(0.3f, 0.85f, 0.35f), new(1f, 0.6f, 0.15f), new(0.7f, 0.35f, 0.95f),
    ];

    private ParticleSystem[] _systems = [];

    public int[] Cells { get; set; } = [];

    protected override void Start()
    {
        _systems = new ParticleSystem[Cells.Length];
        for (var i = 0; i < Cells.Length; i++)
        {
            var system = new GameObject(World, "Burst" + i).AddComponent<ParticleSystem>();
            system.Transform.SetParent(Transform, false);
            // CellCentre gives a world position but is used as a local one, so the two agree only
            // while this object stays unmoved, unrotated and unscaled.
            system.Transform.LocalPosition = StyleSheetScene.CellCentre(Cells[i]);
            system.Sprite = World.Resources.Load<Sprite>("Game/Particle/Fragment");
            system.MaxParticles = 32;
            system.BurstCount = 14;
            system.Duration = 0.1f;
            system.StartLifetime = new FloatRange(0.4f, 0.7f);
            system.StartSpeed = new FloatRange(2f, 4f);
            system.StartSize = new FloatRange(0.12f, 0.26f);
            system.AngularVelocity = new FloatRange(-360f, 360f);
            system.SpreadAngle = 360f;
            system.Gravity = new System.Numerics.Vector2(0, -9f);
            system.FadeOverLifetime = true;
            // Colours repeat after four cells: index 4 takes the first colour again.
            system.StartColor = Colours[i % Colours.Length];
            system.SortingLayerName = "Effects";
            _systems[i] = system;
        }
        StartRoutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        var next = 0;
        while (true)
        {
            yield return Interval;
            _systems[next].Play();
            // Wraps to the first system after the last; four cells give 0, 1, 2, 3, 0, so each one
            // bursts every 2 seconds.
            next = (next + 1) % _systems.Length;
        }
    }
}
