/// <summary>Prop ids by name.</summary>
public enum AllProps
{
    套圈 = 200090001,
}
