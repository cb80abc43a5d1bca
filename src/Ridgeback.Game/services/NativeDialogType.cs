namespace Ridgeback.Game.Services;

/// <summary>The kind of the last native dialog shown, which decides what its answer means.</summary>
public enum NativeDialogType
{
    EXITPAGE = 0,
    PROMOPAGE = 1,
    SHAREPOPUP = 2,
    RATEPOPUP = 3,
    UPDATEPOPUP = 4,
    WATCHVIDEO = 5,
    NONE = 6,
}
