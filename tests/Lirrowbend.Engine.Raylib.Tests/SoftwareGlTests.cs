using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class SoftwareGlTests
{
    /// <summary>The environment variable set (or none), whether a GPU device folder exists, a Unix-like system, and the answer.</summary>
    [Theory]
    [InlineData(null, true, true, false)]
    [InlineData(null, false, true, true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=1", true, true, true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=0", true, true, false)]
    [InlineData("GALLIUM_DRIVER=llvmpipe", true, true, true)]
    [InlineData("GALLIUM_DRIVER=radeonsi", true, true, false)]
    [InlineData(null, false, false, false)] // Windows and macOS always have a driver
    public void A_software_renderer_is_recognised_before_the_window_opens(string? variable, bool gpuFolder, bool unixLike, bool software)
    {
        var set = variable?.Split('=');
        string? Environment(string name) => set is not null && set[0] == name ? set[1] : null;
        Assert.Equal(software, SoftwareGl.Likely(Environment, _ => gpuFolder, unixLike));
    }
}
