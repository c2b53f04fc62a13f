namespace Glisterra.UI;

// A character whose rigs move together (see CharacterRig).
public sealed class MainCharacter : CharacterRig<MainCharacter>
{
}
