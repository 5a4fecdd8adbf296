namespace Lirrowbend.Engine.Raylib; internal static class BackendInfo { }
