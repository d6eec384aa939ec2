/*
 * Records 16404 frames in a FrameTimes, with one 500 ms outlier past sample 16384, and reads it
 * back: Slowest numbers frames from 1, while WithoutPresenting is indexed from 0 and subtracts the
 * presenting time, 500 - 400.
 */
using Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests.Hosting;

public class FrameTimesTests
{
    [Fact]
    public void Frames_past_the_first_block_keep_their_numbers_and_times()
    {
        var times = new FrameTimes();
        const int frames = 16384 + 20;
        for (var i = 1; i <= frames; i++)
            times.Add(i == 16390 ? 500d : i % 7, presentMilliseconds: i == 16390 ? 400d : 0d);

        Assert.Equal(frames, times.Count);
        Assert.Equal(500d, times.Max);
        Assert.Equal((16390, 500d), times.Slowest(1)[0]);
        Assert.Equal(100d, times.WithoutPresenting()[16389]);
        Assert.Equal(3d, times.Median);
    }
}
