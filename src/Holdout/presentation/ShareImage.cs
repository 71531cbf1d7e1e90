using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// A share button. There is no sharing back-end, so pressing it does nothing; the message in the
/// device's language is kept ready for one.
/// </summary>
public class ShareImage : Behaviour
{
    public Camera? cameraScene;
    public string messageRus = "Текст сообщения";
    public string messageEng = "Text message";
    public string message = "";
    public Button? button;

    /// <summary>A picture file made for sharing, deleted with the component.</summary>
    private string destination = "";

    public override void Start()
    {
        button?.onClick.AddListener(SendImage);
        if (!cameraScene.Exists()) cameraScene = Camera.main;
        // The switch that sends Russian devices English texts is not asked here.
        var language = Application.SystemLanguage;
        bool russianSpeaking = language is SystemLanguage.Russian or SystemLanguage.Ukrainian or SystemLanguage.Belarusian;
        message = russianSpeaking ? messageRus : messageEng;
    }

    public void SendImage() { }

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
