namespace Hopline.Data;

/// <summary>Takes part in loading and saving the profile.</summary>
public interface IDataPersistence
{
    void LoadData(UserData data);

    void SaveData(UserData data);
}
