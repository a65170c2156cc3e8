namespace UpdatingPatch;

/// <summary>
/// The updater's own texts in the player's language: keyed by the simplified-Chinese text, with traditional
/// Chinese, Vietnamese and English; every other language reads English, and a text not in the table is shown as it is.
/// </summary>
public static class UpdaterTexts
{
    // zhcn (key), zhtw, vivn, English.
    static readonly Dictionary<string, (string Zhtw, string Vivn, string English)> Table = new(StringComparer.Ordinal)
    {
        ["更新中..."] = ("更新中...", "Đang cập nhật...", "Updating..."),
        ["资源检测中"] = ("資源檢測中", "Phát hiện tài nguyên", "Resource detection"),
        ["全部完成"] = ("全部完成", "Hoàn tất", "All completed"),
        ["正在准备初始化"] = ("正在準備初始化", "Đang chuẩn bị khởi tạo", "Preparing to initialize"),
        ["网络链接失败，请先检查网络！"] = ("網絡連結失敗，請先檢查網絡！", "Liên kết web không thành công, hãy kiểm tra mạng trước!", "Network connection failed, please check the network first!"),
        ["再试一次"] = ("再試一次", "Thử lại", "Try again"),
        ["更新提示"] = ("更新提示", "Cập nhật mẹo", "Update tips"),
        ["确认更新"] = ("確認更新", "Xác nhận cập nhật", "Confirm"),
        ["{n}{n}{n}{n}本次更新需要更新{downloadSize}"] = ("{n}{n}{n}{n}本次更新需要更新{downloadSize}", "{n}{n}{n}{n}Bản cập nhật này yêu cầu cập nhật{downloadSize}", "{n}{n}{n}{n}This update requires updates {downloadSize}"),
        ["点击确定以继续更新"] = ("點擊確定以繼續更新", "Nhấn Xác nhận để tiếp tục cập nhật", "Click Confirm to continue updating"),
        ["{n}{n}{n}{n}发现新版本，点击确认前往商店更新"] = ("{n}{n}{n}{n}發現新版本，點擊確認前往商店更新", "{n}{n}{n}{n}Đã tìm thấy phiên bản mới, bấm xác nhận để vào cửa hàng cập nhật", "{n}{n}{n}{n}Found a new version, click confirm to go to the store to update"),
        ["检测完成"] = ("檢查完成", "Kiểm tra đã hoàn tất", "Check completed"),
        ["更新失败"] = ("更新失敗", "Cập nhật thất bại", "Update failed"),
        ["本地文件无法写入"] = ("本地文件無法寫入", "Không thể ghi tệp trên máy", "A file on this device cannot be written"),
    };

    public static string Translate(string source, string language)
    {
        if (!Table.TryGetValue(source, out var row)) return source;
        return language switch
        {
            "zhcn" => source,
            "zhtw" => row.Zhtw,
            "vivn" => row.Vivn,
            _ => row.English,
        };
    }
}
