/// <summary>Conversions of ids to numbers and names.</summary>
public static class ClassEx
{
    public static int Int(EventTable1 evt) => (int)evt;
    public static int Int(QMsgTable msg) => (int)msg;
    public static int Int(AllProps prop) => (int)prop;

    public static string Str(EventTable1 evt) => evt.ToString();
    public static string Str(QMsgTable msg) => msg.ToString();
    public static string Str(AllProps prop) => prop.ToString();

    public static string IntStr(AllProps prop) => ((int)prop).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
