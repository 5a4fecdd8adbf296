using Lirrowbend.Sdk;

namespace Lirrowbend.Sdk.Tests;

/// <summary>A fresh folder per test, with the services' config and data folders inside it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "lirrowbend-sdk-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Paths = new SdkPaths(Path.Combine(Root, "config"), Path.Combine(Root, "data"));
        Directory.CreateDirectory(Paths.ConfigFolder);
    }

    public string Root { get; }

    public SdkPaths Paths { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
