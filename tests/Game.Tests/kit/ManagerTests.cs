/*
 * Checks how the TesseraManager is created, kept to one per world and given its settings, and how
 * its play clock runs. Two tests use the manager that KitGame has already made; the others start
 * from a bare ServicesFixture world, because they look at the moment of creation.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class ManagerTests
{
    private readonly KitGame _kit = new();

    [Fact]
    public void The_play_clock_counts_one_online_second_per_second_and_starting_it_again_changes_nothing()
    {
        var seconds = 0;
        _kit.Hooks.CountOnlineSecond = () => seconds++;

        _kit.Manager.Online();
        _kit.Manager.Online();
        // A second clock started by the repeated Online call would bring the count to 6 instead of
        // 3.
        _kit.Game.StepSeconds(3.05);

        Assert.Equal(3, seconds);
        Assert.True(_kit.Manager.IsOnline);
    }

    [Fact]
    public void The_manager_outlives_scene_loads_and_a_second_one_destroys_itself()
    {
        _kit.World.Scenes.Register("Next", _ => { });
        _kit.World.Scenes.LoadScene("Next");
        _kit.Game.Step();
        var copy = _kit.World.Resources.Instantiate(KitTemplates.TesseraManagerPath)!;
        // The copy is checked after a frame has run, and Instance must still be the first manager.
        _kit.Game.Step();

        Assert.False(_kit.Manager.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Same(_kit.Manager, TesseraManager.Instance);
    }

    [Fact]
    public void A_loader_makes_the_manager_from_its_template_only_when_none_exists()
    {
        // A KitGame world would not do here, as it already has a manager and the first Loader
        // would have nothing to make.
        var world = new Framework.ServicesFixture().Game.World;
        KitTemplates.Register(world);
        var template = world.Resources.LoadTemplate(KitTemplates.TesseraManagerPath);

        new GameObject(world, "Loader").AddComponent(new Loader { GameManager = template });
        var made = world.Singletons.Find<TesseraManager>();
        new GameObject(world, "Loader").AddComponent(new Loader { GameManager = template });

        Assert.NotNull(made);
        Assert.Same(made, world.Singletons.Find<TesseraManager>());
    }

    [Fact]
    public void Switches_already_stored_are_kept()
    {
        var services = new Framework.ServicesFixture();
        // Stored before the manager exists: the 0 must survive its creation, while the music
        // switch, which was not stored, is filled in as 1.
        services.Store.SetInt(PrefsKeys.SoundEnabled, 0);

        _ = TesseraManager.Create(services.Game.World);

        Assert.Equal(0, services.Store.GetInt(PrefsKeys.SoundEnabled));
        Assert.Equal(1, services.Store.GetInt(PrefsKeys.MusicEnabled));
    }

    [Fact]
    public void The_shipped_configuration_is_loaded_when_the_manager_is_created()
    {
        var world = new Framework.ServicesFixture().Game.World;

        var manager = TesseraManager.Create(world);

        // No configuration is assigned here, so these values come from what Create loads.
        Assert.True(manager.GameConfig.MaxLives > 0);
        Assert.True(manager.GameConfig.TimeToNextLife > 0);
        Assert.NotEmpty(manager.GameConfig.IapItems);
    }
}
