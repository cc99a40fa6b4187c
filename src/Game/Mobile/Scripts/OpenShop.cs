/// <summary>Marks the shop entrance in a scene; the entrance's button does the work.</summary>
public class OpenShop : Component
{
}
