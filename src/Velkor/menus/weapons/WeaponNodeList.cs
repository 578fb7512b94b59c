using System.Collections;
using Kw.Excel;
using Kw.Events;
using Kw.Net;
using Velkor.Engine;

/// <summary>
/// The weapon showroom on "_UI": the weapons of one type as 3D models, built at once and kept hidden, one
/// shown at a time before the showroom camera, which stands at the model's own viewpoint; and, beside the
/// models, the panel of the shown weapon with its actions (the panel's half is in the other files of this
/// class). A weapon whose model comes as a download is fetched from the file host on a high-tier device,
/// and the models are built again when the download ends, that weapon's from the downloaded file.
/// </summary>
public sealed partial class WeaponNodeList : AbsSceneObjectList<WeaponInfo>
{
    /// <summary>The name of a placed model's own object, under its turning point.</summary>
    public const string MODEL_NODE = "Weapon";
    public const string ROTATE_NODE = "Dummy_Rotate";
    public const string VIEW_ALL = "Weapon/Camera_All";
    public const string RENDER_NODE = "weapon_render";
    public const string MODEL_LAYER = "Weapon";

    /// <summary>The part selected for a closer look and an upgrade: a part key, or the empty text for none.</summary>
    public string currentPart = "";

    /// <summary>The weapon shown, kept when the screen is left.</summary>
    public WeaponInfo? weaponInfo;

    /// <summary>Length of the glide into a row before the camera (<see cref="RefreshC"/>), in scaled seconds.</summary>
    public float time = 1f;

    private SceneObject? tempNode;

    public WeaponInfo? GetCurrent() => GetItem(currentIndex);

    /// <summary>The listed weapon at the index, one list length either side wrapped once; none outside that or without a list.</summary>
    public WeaponInfo? GetItem(int index)
    {
        if (items == null) return null;
        var size = items.Count;
        if (index < 0) index += size;
        else if (index >= size) index -= size;
        index = Math.Clamp(index, 0, size);
        return index < size ? items[index] : null;
    }

    /// <summary>Where that very row stands in the list; -1 when it is not listed.</summary>
    public int GetIndex(WeaponInfo? weapon)
    {
        if (items == null || weapon == null) return -1;
        for (var i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], weapon)) return i;
        return -1;
    }

    /// <summary>
    /// Lists the weapons of the weapon's type, builds all their models again and shows the weapon (without
    /// starting a download). With no weapon the old list and models stay as they are.
    /// </summary>
    public void Reset(WeaponInfo? weapon)
    {
        if (weapon == null) return;
        currentPart = "";
        items = VelkorData.Instance.GetWeaponInfos(weapon);
        LoadAsync(() => GotoWithoutDownload(GetIndex(weapon)));
    }

    /// <summary>
    /// Destroys the old models and asks for one model per listed weapon (<see cref="ShowroomModels"/>: the
    /// built-in one, or for a downloaded weapon its stand-in or the model of its downloaded file); the
    /// completion runs when the last of them has come, which for a downloaded file is a later frame. Without
    /// a list the old models stay; with an empty list none are left and the completion never runs.
    /// </summary>
    public void LoadAsync(Action? onComplete)
    {
        if (items == null) return;
        if (sceneObjects != null)
        {
            foreach (var old in sceneObjects)
                if (old.Exists()) old.Destroy();
        }
        var models = new SceneObject[items.Count];
        sceneObjects = models;
        var waiting = items.Count;
        if (waiting == 0) return;
        var rows = items.ToArray();
        for (var i = 0; i < rows.Length; i++)
        {
            var index = i;
            ShowroomModels.Create(rows[i], weapon =>
            {
                if (weapon.Exists() && ReferenceEquals(sceneObjects, models)) models[index] = Place(weapon.SceneObject);
                else if (weapon.Exists()) weapon.SceneObject.Destroy();
                if (--waiting == 0 && ReferenceEquals(sceneObjects, models)) onComplete?.Invoke();
            });
        }
    }

    /// <summary>
    /// One model made at once, its turning point: the weapon's own model, or the plain factory's stand-in while
    /// the model of a downloadable weapon is still to be fetched.
    /// </summary>
    public override SceneObject Load(WeaponInfo item)
    {
        AbsWeapon? weapon = null;
        if (NeedsDownload(item)) weapon = AbsWeapon.CreateWeapon(item.ID);
        else AbsWeapon.CreateWeapon(item.ID, made => weapon = made);
        return Place((weapon ?? throw new InvalidOperationException($"No model for the weapon {item.ID}.")).SceneObject);
    }

    public override void Goto(int index)
    {
        GotoWithoutDownload(index, download: true);
    }

    /// <summary>Shows the model at the index and fills the panel; no download is started.</summary>
    public void GotoWithoutDownload(int index) => GotoWithoutDownload(index, download: false);

    private void GotoWithoutDownload(int index, bool download)
    {
        var i = CalcIndex(index);
        if (i != currentIndex) currentPart = "";
        currentIndex = i;
        Show(i);
        weaponInfo = GetItem(i);
        if (VelkorUIManager.Instance.currentState is WeaponState screen) screen.msgs = [weaponInfo];
        if (download) StartDownload();
        UpdateInfo();
        SceneObjectPool.Instance.Find(TutorialManagerName)?.GetComponent<MainMenuTutorialManager>()?.StartUpgrade();
    }

    /// <summary>The arrows move at once, without a slide.</summary>
    public override void ScrollTo(int index) => Goto(index);

    public override IEnumerator ScrollToC(int index)
    {
        var scroll = base.ScrollToC(index);
        while (scroll.MoveNext()) yield return scroll.Current;
        UpdateInfo();
    }

    /// <summary>Glides every model into a row before the camera and refreshes the panel at once.</summary>
    public void Refresh()
    {
        StartRoutine(RefreshC());
        UpdateInfo();
    }

    public IEnumerator RefreshC()
    {
        var models = sceneObjects ?? Array.Empty<SceneObject>();
        if (!nodeCamera.Exists() || models.Length == 0) yield break;
        tempNode ??= new SceneObject(World, "tempNode");
        var camera = nodeCamera.Transform;
        var from = models.Select(m => m.Exists() ? m.Transform.Position : camera.Position).ToArray();
        var elapsed = 0f;
        while (true)
        {
            var t = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
            for (var i = 0; i < models.Length; i++)
            {
                if (!models[i].Exists()) continue;
                tempNode.Transform.Position = camera.Position + camera.TransformDirection(positionOffset + sceneObjectGap * (i - currentIndex));
                models[i].Transform.Position = System.Numerics.Vector3.Lerp(from[i], tempNode.Transform.Position, t);
            }
            if (t >= 1f) yield break;
            elapsed += World.Clock.FrameTime;
            yield return null;
        }
    }

    protected override void OnStarted()
    {
        DownloadManager.Instance.onFinish += OnDownloadFinish;
        DownloadManager.Instance.onProgress += OnDownloadProgress;
        EventManager.Instance.Register<BgTimer.BgTimerItem>(OnTimer);
    }

    protected override void OnDestroyed()
    {
        DownloadManager.Instance.onFinish -= OnDownloadFinish;
        DownloadManager.Instance.onProgress -= OnDownloadProgress;
        EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnTimer);
    }

    /// <summary>
    /// A special sale that ended changes the shown weapon's offer: the showroom is built again, in the next
    /// frame, once the weapon assembler (which hears the timer after the showroom) has cleared the sale.
    /// </summary>
    public void OnTimer(BgTimer.BgTimerItem item)
    {
        // A stored record may come back without a session; it names no sale.
        if (item.session is not { } session || !session.Contains(WeaponAssembler.WEAPON_SPECIAL, StringComparison.Ordinal)) return;
        WeaponActions.NextFrame(() =>
        {
            if (this.Exists()) Reset(weaponInfo);
        });
    }

    private const string TutorialManagerName = "MainMenuTutorialManager";

    /// <summary>
    /// A made weapon becomes a model of the showroom: its turning point "Dummy_Rotate" becomes the root with
    /// the weapon (renamed "Weapon") under it where it stood, all of it on the layer "Weapon", hung under the
    /// showroom and hidden.
    /// </summary>
    private SceneObject Place(SceneObject weapon)
    {
        weapon.Name = MODEL_NODE;
        var root = weapon.FindChild(ROTATE_NODE);
        if (root == null)
        {
            root = new SceneObject(World, ROTATE_NODE);
            root.Transform.SetPositionAndRotation(weapon.Transform.Position, weapon.Transform.Rotation);
        }
        root.Transform.SetParent(null, keepWorldPose: true);
        weapon.Transform.SetParent(root.Transform, keepWorldPose: true);
        root.SetLayerRecursively(Layers.NameToLayer(MODEL_LAYER));
        root.Transform.SetParent(Transform, keepWorldPose: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>Shows the model at the index alone and puts the camera at its viewpoint; the models themselves stay where they are.</summary>
    private void Show(int index)
    {
        var models = sceneObjects ?? Array.Empty<SceneObject>();
        for (var i = 0; i < models.Length; i++)
        {
            var model = models[i];
            if (!model.Exists()) continue;
            if (i != index)
            {
                model.SetActive(false);
                continue;
            }
            model.SetActive(true);
            if (nodeCamera.Exists() && model.FindChild(VIEW_ALL) is { } view)
                nodeCamera.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
            if (SceneObjectPool.Instance.Find(RENDER_NODE) is { } render) ComponentOf<WidgetDrag3D>(render).target = model.Transform;
        }
    }

    private static T ComponentOf<T>(SceneObject node) where T : Component, new() => node.GetComponent<T>() ?? node.AddComponent<T>();
}
