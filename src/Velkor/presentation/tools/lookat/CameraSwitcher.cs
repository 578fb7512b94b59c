using Velkor.Engine;

/// <summary>Activates and deactivates camera scene objects by name.</summary>
public class CameraSwitcher : Behaviour
{
    public SceneObject?[] cameras = [];

    /// <summary>Cameras that <see cref="Switch"/> leaves alone.</summary>
    public List<Camera?> ignoreCameras = new();

    /// <summary>Activates the camera objects of that name and deactivates every other one that is not ignored.</summary>
    public void Switch(string cameraName)
    {
        foreach (var node in cameras)
        {
            if (!node.Exists()) continue;
            var camera = node.GetComponent<Camera>();
            if (camera != null && ignoreCameras.Contains(camera)) continue;
            node.SetActive(node.Name == cameraName);
        }
    }

    public void Active(Camera? camera, bool active)
    {
        if (camera.Exists()) camera.SceneObject.SetActive(active);
    }

    /// <summary>Sets every camera object of that name active or inactive, ignored ones included.</summary>
    public void Active(string cameraName, bool active)
    {
        foreach (var node in cameras)
        {
            if (node.Exists() && node.Name == cameraName) Active(node.GetComponent<Camera>(), active);
        }
    }
}
