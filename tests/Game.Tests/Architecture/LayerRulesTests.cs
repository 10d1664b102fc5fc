using System.Reflection;
using GameCatalogue;
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>
/// The layers of the game assembly: the engine knows no game; a game reaches the hub only through
/// its hub link and never another game (the physics puzzle's level framework aside, which the
/// puzzle-level games and their shared design are built on); the style kit and the shared designs
/// sit below the games; the catalogue is the one place that names every game.
/// </summary>
public class LayerRulesTests
{
    static readonly Assembly GameAssembly = typeof(Catalogue).Assembly;

    /// <summary>The hub's managers, which games reach only through <c>HubLink</c>.</summary>
    internal static readonly string[] HubSingletons =
    {
        "VozeZira.GameManager", "VozeZira.TeaBreakManager", "VozeZira.Audio.AudioManager",
        "VozeZira.Data.DataManager", "VozeZira.Data.ValueLink", "AppServices.AdManager", "AppServices.StaticValue",
    };

    /// <summary>Root namespace of each built game, from the catalogue's scene builders.</summary>
    static readonly string[] GameRoots = Catalogue.Games
        .Select(e => e.Build?.Method.DeclaringType?.Namespace)
        .OfType<string>()
        .Distinct()
        .ToArray();

    /// <summary>Games whose services other games and the shared designs use: the puzzle's game play and level objects.</summary>
    static readonly string[] ServiceGames = { "Puzzle" };

    static string Within(string root) => "^" + root.Replace(".", "\\.") + "(\\.|$)";

    static string Describe(TestResult r) => string.Join(", ", r.FailingTypeNames ?? Array.Empty<string>());

    /// <summary>Types of <paramref name="assembly"/> in <paramref name="root"/> that use a hub manager directly.</summary>
    internal static TestResult HubOnlyThroughLink(Assembly assembly, string root) =>
        Types.InAssembly(assembly).That().ResideInNamespaceMatching(Within(root))
            .ShouldNot().HaveDependencyOnAny(HubSingletons).GetResult();

    [Fact]
    public void TheEngineKnowsNoGame()
    {
        foreach (var engine in new[] { typeof(Engine.Host).Assembly, typeof(Engine.RaylibBackend.RaylibBackend).Assembly, typeof(Engine.Services.DesktopDevices).Assembly })
            Assert.DoesNotContain(engine.GetReferencedAssemblies(), a => a.Name == GameAssembly.GetName().Name);
    }

    [Fact]
    public void GamesReachTheHubOnlyThroughTheLink()
    {
        foreach (var root in GameRoots)
        {
            var result = HubOnlyThroughLink(GameAssembly, root);
            Assert.True(result.IsSuccessful, $"{root} uses a hub manager directly: {Describe(result)}");
        }
    }

    [Fact]
    public void NoGameUsesAnother()
    {
        foreach (var root in GameRoots)
        {
            var others = GameRoots.Where(o => o != root && !ServiceGames.Contains(o) && !o.StartsWith(root + ".", StringComparison.Ordinal) && !root.StartsWith(o + ".", StringComparison.Ordinal))
                .ToArray();
            var result = Types.InAssembly(GameAssembly).That().ResideInNamespaceMatching(Within(root))
                .ShouldNot().HaveDependencyOnAny(others).GetResult();
            Assert.True(result.IsSuccessful, $"{root} uses another game: {Describe(result)}");
        }
    }

    [Theory]
    [InlineData("Game.Common")]
    [InlineData("Game.Designs")]
    [InlineData("VozeZira")]
    [InlineData("AppServices")]
    [InlineData("DarurIvorOred")]
    public void SharedLayersNameNoGame(string layer)
    {
        // The hub reads the catalogue; the catalogue alone names the games.
        var games = layer.StartsWith("Game.", StringComparison.Ordinal) ? GameRoots.Append("GameCatalogue").ToArray() : GameRoots;
        if (layer == "Game.Designs") games = games.Except(ServiceGames).ToArray();
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespaceMatching(Within(layer))
            .ShouldNot().HaveDependencyOnAny(games).GetResult();
        Assert.True(result.IsSuccessful, $"{layer} names a game: {Describe(result)}");
    }

    [Fact]
    public void TheFrameworkSitsBelowTheStyleKit()
    {
        // The framework's own template game is a game of its own and may use the style kit.
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespaceMatching(Within("DarurIvorOred"))
            .And().DoNotResideInNamespaceMatching(Within("DarurIvorOred.TemplateGame"))
            .ShouldNot().HaveDependencyOnAny("Game.Common", "Game.Designs").GetResult();
        Assert.True(result.IsSuccessful, $"the framework uses the style kit: {Describe(result)}");
    }

    [Fact]
    public void AGameThatUsesAHubManagerFails()
    {
        var result = HubOnlyThroughLink(typeof(LayerRulesTests).Assembly, typeof(Fixture.MisbehavingGame.Controller).Namespace!);
        Assert.False(result.IsSuccessful);
        Assert.Contains(typeof(Fixture.MisbehavingGame.Controller).FullName!, result.FailingTypeNames);
    }
}
