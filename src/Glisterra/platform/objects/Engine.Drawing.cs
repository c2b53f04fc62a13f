namespace Glisterra.Platform;

public sealed partial class Engine
{
    private readonly RenderPass _renderPass = new();

    /// <summary>The enabled renderers, in no order (the draw sorts them; see <see cref="RenderList"/>).</summary>
    internal List<Renderer> Renderers { get; } = new(512);

    /// <summary>Draws the current frame through <paramref name="backend"/>.</summary>
    public void Render(IRenderBackend backend) => _renderPass.Draw(this, backend);
}
