/// <summary>
/// Drops a copy of one of five templates at its own spot every `spawnRate` seconds of game time, picked at random, and logs the number it picked.
/// </summary>
public class RandomSpawnScript : Component
{
    private const int TemplateCount = 5;
    private const bool LogsNumber = true;

    public Entity? template1;
    public Entity? template2;
    public Entity? template3;
    public Entity? template4;
    public Entity? template5;
    public float spawnRate = 2f;
    public float nextSpawn;
    public int whatToSpawn;

    protected override void OnFrame() =>
        NumberedSpawn.Step(this, ref nextSpawn, ref whatToSpawn, spawnRate, TemplateCount, LogsNumber, TemplateFor);

    private Entity? TemplateFor(int n) => n switch
    {
        1 => template1,
        2 => template2,
        3 => template3,
        4 => template4,
        5 => template5,
        _ => null,
    };
}
