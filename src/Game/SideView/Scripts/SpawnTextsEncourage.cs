/// <summary>
/// Pops one of ten encouraging texts (or props) up at its own spot every <c>spawnRate</c> seconds of
/// game time, picked at random, and logs the number it picked.
/// </summary>
public class SpawnTextsEncourage : Component
{
    private const int TemplateCount = 10;
    private const bool LogsNumber = true;

    public Entity? template1;
    public Entity? template2;
    public Entity? template3;
    public Entity? template4;
    public Entity? template5;
    public Entity? template6;
    public Entity? template7;
    public Entity? template8;
    public Entity? template9;
    public Entity? template10;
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
        6 => template6,
        7 => template7,
        8 => template8,
        9 => template9,
        10 => template10,
        _ => null,
    };
}
