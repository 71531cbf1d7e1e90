namespace Holdout.Bench;

/// <summary>
/// Start-up as a player meets it: a new process of the game, headless, from its start to the end
/// of the first frame in which the menu takes input (the loading screen's work and the cover's
/// fade behind it). The first of the runs is reported apart, as the cold one.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    private const int Runs = 5;

    public void Run()
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var answer = ChildProcess.Run(ChildProcess.Menu, TimeSpan.FromSeconds(60));
            if (answer is null) return;
            if (i == 0) Figure.Print("startup.menu_cold_ms", answer.Value.ms, "ms");
            else times.Add(answer.Value.ms);
        }
        Figure.Print("startup.menu_ms", Figure.Median(times), "ms");
    }
}
