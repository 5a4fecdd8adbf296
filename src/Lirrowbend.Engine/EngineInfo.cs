namespace Lirrowbend.Engine; internal static class EngineInfo { }
