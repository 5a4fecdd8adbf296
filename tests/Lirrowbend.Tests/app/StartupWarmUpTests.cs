using Lirrowbend.App.Menu;
using Lirrowbend.App.Startup;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class StartupWarmUpTests
{
    [Fact]
    public void The_scenes_found_ahead_are_the_game_s_scene_builders_and_build_the_same_scenes()
    {
        using var reference = new GameEngine();
        SceneBuilderAttribute.RegisterAll(reference.Scenes, typeof(MainScene).Assembly);
        using var engine = new GameEngine();
        StartupWarmUp.Start(typeof(MainScene).Assembly, userData: false, ahead: false).RegisterScenes(engine.Scenes);

        Assert.Equal(reference.Scenes.RegisteredNames.Order(StringComparer.Ordinal), engine.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
        Assert.Contains(BootScene.Name, engine.Scenes.RegisteredNames);
        Assert.Contains(MainScene.Name, engine.Scenes.RegisteredNames);
    }

    [Fact]
    public void Only_an_assembly_carrying_native_code_counts_as_compiled_ahead()
    {
        Assert.True(StartupWarmUp.Precompiled(typeof(object).Assembly)); // the runtime's own libraries ship precompiled
        Assert.False(StartupWarmUp.Precompiled(typeof(StartupWarmUpTests).Assembly));
        var dynamic = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new System.Reflection.AssemblyName("Made"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        Assert.False(StartupWarmUp.Precompiled(dynamic));
    }
}
