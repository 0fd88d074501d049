namespace Furlong.Game.State;

// Reading and writing the save file.
public sealed partial class SceneDataSaver
{
    public void LoadData()
    {
        World.Log.Info("*******LOADING DATA*******");
        World.Log.Info(World.Files.Path);
        if (!World.Files.Exists(saveFilename))
        {
            DefaultData();
            PlayTutorial = true;
            SaveData();
        }
    }

    public void SaveData()
    {
    }
}
