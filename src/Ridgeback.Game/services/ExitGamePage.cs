using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The exit page the Back key opens when the configuration asks for it: the picture of the game it
/// advertises (downloaded at start-up; without one the picture area stays empty and hidden), a
/// link to that game's store page, quit and cancel. While it is open it holds the top of the Back
/// key's page stack, and Back cancels.
/// </summary>
public sealed class ExitGamePage : Behaviour
{
    /// <summary>The page's picture.</summary>
    public Image? exitTexture;
    /// <summary>The frame around the picture and the store button, hidden when there is no picture.</summary>
    public GameObject? PictureFrame, GetItButton;
    public CallMethod? callMethod;

    private byte[]? shownBytes;

    protected override void OnEnable()
    {
        ShowPicture();
        callMethod ??= new CallMethod(cancleQuit);
        StackManager.Instance?.Remove(callMethod);
        StackManager.Instance?.Push(callMethod);
    }

    protected override void OnDisable()
    {
        if (callMethod is not null) StackManager.Instance?.Remove(callMethod);
    }

    /// <summary>The picture downloaded at start-up fills the image (kept in its proportions); without one it stays empty.</summary>
    public void ShowPicture()
    {
        var bytes = PluginManager.Instance?.gameExitTexture;
        if (bytes != shownBytes && exitTexture is not null)
        {
            shownBytes = bytes;
            exitTexture.Sprite = null;
            if (bytes is not null)
            {
                var texture = PictureDecoder.Decode(bytes, "ExitPicture", out var problem);
                if (texture is null) Log.Warning($"The exit picture could not be shown: {problem}.");
                else exitTexture.Sprite = new Sprite("ExitPicture", texture);
            }
        }
        bool hasPicture = exitTexture?.Sprite is not null;
        PictureFrame?.SetActive(hasPicture);
        var package = ServerDataHandler.Instance?.BaseData?.ExitGame.gamePackage;
        GetItButton?.SetActive(hasPicture && PackageIds.IsPlain(package));
    }

    /// <summary>Quit: the services record is saved and the game ends.</summary>
    public void onExitPage()
    {
        if (QuenbyLibHandler_Quenby.Instance is { } native) native.QuitGame();
        else Engine.Current.Quit();
    }

    /// <summary>Cancel: the mini-games icon is offered again, and the page closes and gives the Back key back.</summary>
    public void cancleQuit()
    {
        Frontend.SliderMenuAdHandler.Instance?.ShowMenuAdIcon();
        if (callMethod is not null) StackManager.Instance?.Remove(callMethod);
        GameObject.SetActive(false);
    }

    /// <summary>The advertised game's store page.</summary>
    public void openExitgameURL() => PluginManager.Instance?.openExitgameURL();
}
