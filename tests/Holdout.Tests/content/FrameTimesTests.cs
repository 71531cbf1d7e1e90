using Holdout.Content.Autoplay;

namespace Holdout.Tests.Content;

public class FrameTimesTests
{
    [Theory]
    [InlineData(0.5, 0.0105)]   // the middle frame, 0.0104 ms, in its microsecond's count
    [InlineData(0.99, 2.0005)]  // the 99th of 100 is the first 2 ms frame
    [InlineData(1.0, 250.0)]    // past the kept span, the slowest frame itself
    public void Percentiles_come_from_the_counts_to_the_microsecond(double p, double expected)
    {
        var t = new FrameTimes();
        for (int i = 0; i < 98; i++) t.Add(0.0104);
        t.Add(2.0001);
        t.Add(250.0);
        Assert.Equal(100, t.Count);
        Assert.Equal(expected, t.Percentile(p), 6);
        Assert.Equal(250.0, t.MaxMs);
    }

    [Fact]
    public void An_empty_record_and_frames_past_the_span_stay_sensible()
    {
        var t = new FrameTimes();
        Assert.Equal(0, t.Percentile(0.99));
        t.Add(-1);
        t.Add(FrameTimes.Span + 5);
        t.Add(FrameTimes.Span + 1);
        Assert.Equal(0.0005, t.Percentile(0.3), 6);
        Assert.Equal(FrameTimes.Span + 5, t.Percentile(0.99));
    }
}
