/// <summary>The name of a robot player.</summary>
public class WMrobotNameExl
{
    public int id;
    public string name = "";
}
