/*
 * Checks how a game's shared registry creates and finds assets by name. Each test builds its own
 * HeadlessGame, because the registry belongs to the game's host and its assets are not seen from
 * another game. The theory goes through Ask, which maps a kind given as text to the matching typed
 * call.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Shared;

public sealed class SharedRegistryTests
{
    [Fact]
    public void The_same_name_and_kind_answer_the_same_asset_within_one_game_only()
    {
        using var game = new HeadlessGame();
        using var other = new HeadlessGame();
        var level = game.Host.Shared.Int("CurrentLevel");
        level.Value = 7;

        // Int has already made the asset, so Get and Find return that same instance, Find even
        // through a base type. Names are case-sensitive, and Find answers null for an unknown name
        // where Int creates an asset starting at 0.
        Assert.Same(level, game.Host.Shared.Get<SharedInt>("CurrentLevel"));
        Assert.Same(level, game.Host.Shared.Find<SharedVariable>("CurrentLevel"));
        Assert.NotSame(level, game.Host.Shared.Int("currentLevel"));
        Assert.Equal(0, other.Host.Shared.Int("CurrentLevel").Value);
        Assert.Null(other.Host.Shared.Find<SharedInt>("Unknown"));
    }

    [Theory]
    [InlineData("int", "bool", "SharedInt", "SharedBool")]
    [InlineData("event", "int", "SharedEvent", "SharedInt")]
    [InlineData("event<int>", "event<string>", "SharedEvent<Int32>", "SharedEvent<String>")]
    public void Asking_an_existing_name_with_another_kind_is_an_error_naming_both(string made, string asked, string madeKind, string askedKind)
    {
        using var game = new HeadlessGame();
        // The first request creates 'Drop' and fixes its kind, so the second must throw; two
        // events with different argument types also clash.
        Ask(game.Host.Shared, made, "Drop");

        var error = Assert.Throws<InvalidOperationException>(() => Ask(game.Host.Shared, asked, "Drop"));

        Assert.Equal($"Shared asset 'Drop' is a {madeKind}, not a {askedKind}.", error.Message);
    }

    private static SharedAsset Ask(SharedRegistry registry, string kind, string name) => kind switch
    {
        "int" => registry.Int(name),
        "bool" => registry.Bool(name),
        "event" => registry.Event(name),
        "event<int>" => registry.Event<int>(name),
        "event<string>" => registry.Event<string>(name),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
