namespace Glisterra.Board;

// Which of the level screen's four sound buttons a button is; each shows the state it switches from.
public enum soundButtonType
{
    FX_ON,
    FX_OFF,
    MUSIC_ON,
    MUSIC_OFF,
}
