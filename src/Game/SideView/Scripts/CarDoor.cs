/// <summary>The car's door zone: tells the car game whether the cat stands at it.</summary>
public class CarDoor : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Name == "girlwhite") GamesControl.catNearTheCarDoor = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Name == "girlwhite") GamesControl.catNearTheCarDoor = false;
    }
}
