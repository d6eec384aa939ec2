using Engine.Assets;

namespace Engine.Tests.Assets;

public class TextureChangeTests
{
    [Fact]
    public void An_upload_takes_the_bounds_of_what_changed_since_the_last_one()
    {
        var texture = new Texture(64, 32);
        // Never uploaded: all of it; then nothing until something changes.
        Assert.Equal((0, 0, 64, 32), texture.TakeChangedRegion());
        Assert.Equal(0, texture.TakeChangedRegion().Width);

        var version = texture.Version;
        texture.MarkChanged(10, 4, 8, 8);
        texture.MarkChanged(30, 20, 40, 40);
        Assert.True(texture.Version > version, "a change is a new version");
        // The union of both, the second cut at the texture's edge.
        Assert.Equal((10, 4, 54, 28), texture.TakeChangedRegion());

        texture.SetPixels(new byte[64 * 32 * 4]);
        Assert.Equal((0, 0, 64, 32), texture.TakeChangedRegion());
    }
}
