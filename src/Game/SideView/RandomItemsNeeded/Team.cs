/// <summary>Keeps the ally <see cref="Friend1"/> on its object walking from the start; the ground stops it and a wall sets it off again.</summary>
public class Team : Component
{
    private Friend1? myFriend1;

    protected override void OnFirstFrame()
    {
        myFriend1 = GetComponent<Friend1>();
        WalkerSwitch.Set(myFriend1, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = WalkerSwitch.TagOf(other);
        if (tag == "Grounded") WalkerSwitch.Set(myFriend1, false);
        if (tag == "Wall") WalkerSwitch.Set(myFriend1, true);
    }
}
