namespace Glisterra.Services;

public class QuarnexLogoAnim
{
    // The remote configuration's skip-level switch.
    public static bool isSkipLeelbtn;
}
