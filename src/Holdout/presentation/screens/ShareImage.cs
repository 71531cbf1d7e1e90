using System.Globalization;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// A share button. There is no sharing back-end on this device, so pressing it saves a picture of
/// the screen into the game's data directory and says where, for the player to pass on.
/// </summary>
public class ShareImage : Behaviour
{
    public Camera? cameraScene;
    public string messageRus = "Текст сообщения";
    public string messageEng = "Text message";
    public string message = "";
    public Button? button;

    /// <summary>Where the outcome is shown: <see cref="message"/> and the file, or <see cref="failRus"/> / <see cref="failEng"/>.</summary>
    public Text? textMessage;
    public string failRus = "Не удалось сохранить картинку";
    public string failEng = "Could not save the picture";

    /// <summary>File names begin with this, then the date and time.</summary>
    public string filePrefix = "holdout-";

    /// <summary>A picture file made for sharing, deleted with the component. Saved pictures are the player's and stay.</summary>
    private string destination = "";

    [NotCopied] private bool russianSpeaking;

    /// <summary>The last picture written, empty before.</summary>
    [NotCopied] public string saved = "";

    public override void Start()
    {
        button?.onClick.AddListener(SendImage);
        if (!cameraScene.Exists()) cameraScene = Camera.main;
        // The switch that sends Russian devices English texts is not asked here.
        var language = Application.SystemLanguage;
        russianSpeaking = language is SystemLanguage.Russian or SystemLanguage.Ukrainian or SystemLanguage.Belarusian;
        message = russianSpeaking ? messageRus : messageEng;
    }

    /// <summary>Asks the window for a picture of the next frame, into the data directory.</summary>
    public void SendImage()
    {
        if (ScreenCapture.IsPending) return;
        string name = filePrefix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
        ScreenCapture.Request(Path.Combine(Application.PersistentDataPath, name), OnSaved);
    }

    private void OnSaved(string path, bool ok, string problem)
    {
        if (ok) saved = path;
        if (!IsAlive || textMessage is null) return;
        textMessage.text = ok ? message + path : russianSpeaking ? failRus : failEng;
        textMessage.gameObject.SetActive(true);
    }

    public override void OnDestroy()
    {
        if (destination.Length == 0) return;
        try
        {
            if (File.Exists(destination)) File.Delete(destination);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ShareImage: " + e.Message);
        }
    }
}
