namespace Wildhearth.Desktop;

/// <summary>What the last frame drew, for the frame-time log.</summary>
internal readonly record struct RenderStats(int PartsDrawn, int ShadowCasters, int DrawCalls, int ObjectsDrawn, int ObjectsCulled);
