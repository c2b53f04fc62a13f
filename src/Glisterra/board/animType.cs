namespace Glisterra.Board;

// The effects the board plays at a cell.
public enum animType
{
    GLOBALDESTROY,
    NOMOREMOVES,
    ARROWH,
    ARROWV,
    ARROWVH,
    ARROWTX,
    STAR,
    RAINBOW,
    BOMB,
    ARROWTRBL,
    ARROWTLBR,
    ROCKHIT,
    LOCKHIT,
    ICEHIT,
    SHADEHIT,
    CONVERTSPEC,
    TREASURECOLLECTED,
    FINDKEY,
}
