/*
 * Plays a short run and jump on ground.json and prints up to 200 log lines and the sounds played.
 */
namespace Game.Tests.Heroine;

public class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        var run = HeroineRun.Start("ground.json", 90, HeroineRun.Hold("d", 2, 30) + "," + HeroineRun.Hold("space", 50, 1));
        foreach (var l in run.Log.Take(200)) Console.WriteLine(l);
        Console.WriteLine(string.Join(",", run.Played));
    }
}
