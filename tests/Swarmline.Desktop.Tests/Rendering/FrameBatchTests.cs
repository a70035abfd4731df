using Swarmline.Desktop.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class FrameBatchTests
{
    [Fact]
    public void A_full_batch_keeps_its_last_quad_inside_the_depth_range()
    {
        // The library starts each batch at the far end of the range and steps towards the near end
        // per quad; a batch larger than the range allows would drop its last quads from the picture.
        float lastQuadDepth = FrameBatch.Quads * FrameBatch.DepthStep;

        Assert.True(lastQuadDepth < FrameBatch.DepthRange, $"{FrameBatch.Quads} quads reach depth {lastQuadDepth}");
    }
}
