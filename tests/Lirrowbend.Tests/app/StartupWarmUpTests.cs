/*
 * Checks the work done ahead of startup: finding the scene builders and telling whether an
 * assembly carries precompiled native code. StartupWarmUp must register the same scene names as
 * SceneBuilderAttribute, and NativeCodeHeader must give the same answer as the runtime's PEReader
 * for each library file it is shown.
 */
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

        // Sorted on both sides, because only the set of names matters and not the order of
        // registration.
        Assert.Equal(reference.Scenes.RegisteredNames.Order(StringComparer.Ordinal), engine.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
        Assert.Contains(BootScene.Name, engine.Scenes.RegisteredNames);
        Assert.Contains(MainScene.Name, engine.Scenes.RegisteredNames);
    }

    [Fact]
    public void Only_an_assembly_carrying_native_code_counts_as_compiled_ahead()
    {
        Assert.True(StartupWarmUp.Precompiled(typeof(object).Assembly)); // the runtime's own libraries ship precompiled
        Assert.False(StartupWarmUp.Precompiled(typeof(StartupWarmUpTests).Assembly));
        // An assembly built in memory has no file whose header could be read.
        var dynamic = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new System.Reflection.AssemblyName("Made"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        Assert.False(StartupWarmUp.Precompiled(dynamic));
    }

    [Fact]
    public void The_header_read_by_hand_agrees_with_the_runtime_s_reader_on_every_library_beside_the_game()
    {
        // The runtime's folder holds precompiled libraries, the test folder plain ones and native ones that are no assembly.
        var files = Directory.GetFiles(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "*.dll")
            .Concat(Directory.GetFiles(AppContext.BaseDirectory, "*.dll")).ToList();
        // Both kinds must be present, or the comparison below would only exercise one answer.
        Assert.Contains(files, f => NativeCodeHeader.Present(f));
        Assert.Contains(files, f => !NativeCodeHeader.Present(f));
        foreach (var file in files)
        {
            using var stream = File.OpenRead(file);
            bool expected;
            try
            {
                using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
                // CorHeader is null for a purely native library, so the pattern yields false there
                // as well as for a managed one with an empty native header directory.
                expected = pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
            }
            catch (BadImageFormatException) { expected = false; }
            Assert.True(expected == NativeCodeHeader.Present(file), $"{Path.GetFileName(file)}: expected {expected}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(64)]
    [InlineData(300)]
    [InlineData(700)]
    public void A_cut_short_or_missing_file_counts_as_not_compiled_ahead(int keptBytes)
    {
        var path = Path.Combine(Path.GetTempPath(), $"cut-{Guid.NewGuid():N}.dll");
        try
        {
            // The whole file counts as precompiled, as the test of Precompiled above shows, so a
            // false below comes from the cut.
            var whole = File.ReadAllBytes(typeof(object).Assembly.Location);
            File.WriteAllBytes(path, whole[..keptBytes]);
            Assert.False(NativeCodeHeader.Present(path));
        }
        finally { File.Delete(path); }
        // The file is gone by now, which covers the missing case: the answer is false, not an
        // exception.
        Assert.False(NativeCodeHeader.Present(path));
    }
}
