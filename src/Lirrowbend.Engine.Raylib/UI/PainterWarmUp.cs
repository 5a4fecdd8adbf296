using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Compiles the painter's code and binds the raylib functions it calls on a worker thread while the game starts, so the
/// first frame that shows UI does not stop to compile them one by one as it reaches them.
/// </summary>
internal static class PainterWarmUp
{
    private static readonly Type[] Types =
    {
        typeof(RaylibCanvasPainter), typeof(NineSlice), typeof(FontLibrary), typeof(TextLines), typeof(TextLinesCache),
        typeof(UiTextureCache), typeof(RoundedImageShader), typeof(MipChain), typeof(PanelTextures), typeof(RasterisedFont),
    };

    /// <summary>The native functions drawing UI reaches; binding one costs about as much as compiling a method.</summary>
    private static readonly HashSet<string> Natives = new(StringComparer.Ordinal)
    {
        "BeginShaderMode", "DrawRectangleRec", "DrawTextEx", "DrawTexturePro", "EndShaderMode", "LoadTextureFromImage",
        "MeasureTextEx", "SetShaderValue", "SetTextureFilter", "SetTextureWrap", "UnloadTexture", "UpdateTexture",
        "GenImageColor", "UnloadImage", "DisableBackfaceCulling", "DisableDepthMask", "DisableDepthTest",
        "DisableScissorTest", "DrawRenderBatchActive", "EnableBackfaceCulling", "EnableDepthMask", "EnableDepthTest",
        "EnableScissorTest", "GetMatrixModelview", "GetMatrixProjection", "LoadIdentity", "MatrixMode", "MultMatrixf",
        "PopMatrix", "PushMatrix", "Scissor", "DrawTextCodepoint", "GetGlyphIndex",
    };

    public static Task Start() => Task.Run(Run);

    private static void Run()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Types.SelectMany(t => t.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public).Prepend(t)))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                Prepare(method);
        }
        foreach (var type in new[] { typeof(Raylib_cs.Raylib), typeof(Raylib_cs.Rlgl) })
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            if (!Natives.Contains(method.Name)) continue;
            try
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.PreserveSig) != 0 || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
                    Marshal.Prelink((MethodInfo)method);
                else Prepare(method);
            }
            catch (Exception) { /* a function that cannot be bound early binds when first called, as without this */ }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception) { /* compiled when first called instead */ }
    }
}
