namespace Glisterra.UI;

public class PetAnimation
{
    // Background number of the level being played: 1 to 8 (9 and above show 8), 0 for none.
    public static int Bgindex;
}
