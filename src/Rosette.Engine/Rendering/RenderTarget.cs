namespace Rosette.Engine.Rendering;

/// <summary>A texture that cameras draw into instead of the screen.</summary>
public sealed class RenderTarget(string name, int width, int height) : Texture(name, width, height);
