namespace Wildhearth.Runtime;

/// <summary>What a backend may want to know about the frame it is polled for (a replay follows game time and scenes).</summary>
/// <param name="DeltaTime">The frame's length in scaled game seconds.</param>
/// <param name="ActiveSceneName">The scene loaded when the frame began, or "".</param>
public readonly record struct InputPollContext(float DeltaTime, string ActiveSceneName);
