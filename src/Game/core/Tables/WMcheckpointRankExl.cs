/// <summary>A place of the result screen's time ranking: the range its robot's time per hole is drawn from.</summary>
public class WMcheckpointRankExl
{
    public int id;
    public float checkpoint_coefficient_min;
    public float checkpoint_coefficient_max;
}
